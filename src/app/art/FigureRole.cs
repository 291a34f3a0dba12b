namespace Plavorin.App.Art;

/// <summary>Who a figure on the court is: it decides the build, the kit and the motions.</summary>
public enum FigureRole
{
    FieldPlayer,
    Keeper,
    Referee,
    Coach,
}
