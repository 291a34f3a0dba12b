namespace Plavorin.App.Common;

/// <summary>Names of the entity templates in the world's template library.</summary>
public static class TemplateNames
{
    public const string Goalkeeper = "prefGardien";
    public const string Wing = "prefAilier";
    public const string Back = "prefArriere";
    public const string Coach = "prefCoach";
    public const string Referee = "prefReferee";
    public const string Ball = "prefBall";
}
