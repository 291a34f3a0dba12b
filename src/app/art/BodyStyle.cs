namespace Plavorin.App.Art;

/// <summary>The cut of a figure's clothes and hair, which changes its mesh (colours live in the kit texture).</summary>
/// <param name="LongSleeves">Sleeves down to the wrists: keepers and the coach's tracksuit.</param>
/// <param name="LongLegs">Trousers down to the shoes: keepers and the coach.</param>
/// <param name="Tail">A ponytail, swinging on spring bones.</param>
public readonly record struct BodyStyle(bool LongSleeves, bool LongLegs, bool Tail)
{
    /// <summary>The cut a role wears; the ponytail comes from the figure's own look.</summary>
    public static BodyStyle For(FigureRole role, bool tail) => role switch
    {
        FigureRole.Keeper or FigureRole.Coach => new BodyStyle(true, true, tail),
        _ => new BodyStyle(false, false, tail),
    };
}
