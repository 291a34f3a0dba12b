namespace Plavorin.Tests;
