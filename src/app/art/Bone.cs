namespace Plavorin.App.Art;

/// <summary>The bones of a figure, in the order of the skinned meshes' bone lists; parents come before their children.</summary>
public enum Bone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    ClavicleL,
    UpperArmL,
    ForearmL,
    HandL,
    ClavicleR,
    UpperArmR,
    ForearmR,
    HandR,
    ThighL,
    ShinL,
    FootL,
    ToesL,
    ThighR,
    ShinR,
    FootR,
    ToesR,

    /// <summary>Shirt hem in front and behind: spring bones that swing with the body.</summary>
    HemFront,
    HemBack,

    /// <summary>A ponytail in two links, for the hair styles that have one.</summary>
    Tail1,
    Tail2,
}
