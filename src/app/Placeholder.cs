namespace Plavorin.App;
