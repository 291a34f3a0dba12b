namespace Plavorin.App.Common;

/// <summary>What a first-person camera reads of the body it rides on: whether it is jumping, and how far.</summary>
public interface IFirstPersonBody
{
    bool IsJumping();

    /// <summary>Normalised time, 0 to 1, of the body's current animation.</summary>
    float CurrentAnimationTime();
}
