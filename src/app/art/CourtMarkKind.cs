namespace Plavorin.App.Art;

/// <summary>The painted marks of a handball court.</summary>
public enum CourtMarkKind
{
    SideLine,

    /// <summary>The outer goal line, widened to the posts' depth between them.</summary>
    GoalLine,
    CentreLine,

    /// <summary>The 6 m line: a 3 m straight and two quarter circles round the posts.</summary>
    GoalAreaLine,

    /// <summary>The dashed 9 m line.</summary>
    FreeThrowLine,
    SevenMetreLine,

    /// <summary>The goalkeeper's restraining line at 4 m.</summary>
    KeeperLine,

    /// <summary>The short cross marks that end the substitution zone, 4.5 m each side of the centre line.</summary>
    SubstitutionMark,
}
