using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// A figure's skeleton, skins and pose graph, on its "Figure" object: what an entity needs to hold a ball,
/// watch the shot's jump, look through the eyes, dress the figure anew or light it up.
/// </summary>
public sealed class FigureRig : Component
{
    private Transform[] _bones = [];
    private SpringBone[] _springs = [];
    private bool _springsOn = true;

    /// <summary>The look the figure was made with; <see cref="SetKit"/> changes its colour name.</summary>
    public FigureLook Look { get; private set; } = new(FigureRole.FieldPlayer, "", "");

    /// <summary>The bones by <see cref="Art.Bone"/>, the order of both skins' bone lists.</summary>
    public IReadOnlyList<Transform> Bones => _bones;

    // The same as an array, for the pose graph's loop over every bone each frame.
    internal Transform[] BoneArray => _bones;

    /// <summary>The detailed skin (about 2,000 triangles), shown unless <see cref="ShowHighDetail"/> says otherwise.</summary>
    public SkinnedMeshRenderer HighDetail { get; private set; } = null!;

    /// <summary>The plain skin for figures far from the camera.</summary>
    public SkinnedMeshRenderer LowDetail { get; private set; } = null!;

    /// <summary>The pose graph the owner's body animator runs.</summary>
    public FigurePoseGraph Graph { get; private set; } = null!;

    /// <summary>The bone of the head (at the top of the neck), for a camera behind the eyes: see <see cref="EyeOffset"/>.</summary>
    public Transform Head => Bone(Art.Bone.Head);

    /// <summary>Where the eyes are in the head bone's space: a first-person camera sits here.</summary>
    public static readonly System.Numerics.Vector3 EyeOffset = new(0, 0.12f, 0.1f);

    /// <summary>The left hand's bone (at the wrist); a held ball is its child.</summary>
    public Transform LeftHand => Bone(Art.Bone.HandL);

    /// <summary>The right hand's bone (at the wrist); a held ball is its child.</summary>
    public Transform RightHand => Bone(Art.Bone.HandR);

    /// <summary>The hand that holds and throws the ball: the left one for a left-handed figure.</summary>
    public Transform BallHand => Look.LeftHanded ? LeftHand : RightHand;

    /// <summary>While set, the ball hand reaches for this ball (the dribble's ball) and the other arm guards.</summary>
    public Transform? DribbleBall { get; set; }

    /// <summary>While true and no gesture plays, the ball arm carries the ball before the body.</summary>
    public bool HoldingBall { get; set; }

    /// <summary>While true the ball arm is already where it will hold the ball: a pass is about to arrive.</summary>
    public bool ReachingForBall { get; set; }

    /// <summary>
    /// While the time slider holds the figure, the ground speed its path has at the slider's time: the gait
    /// is chosen by it rather than by a speed measured across the slider's jumps. Null in play.
    /// </summary>
    public float? ScrubSpeed { get; set; }

    /// <summary>Set for a jump of the slider: the next pose is the one play shows at that time, with no blend from before.</summary>
    public bool SettleNextPose { get; set; }

    /// <summary>
    /// While the slider holds the figure, how far into the gesture in force its time lies, in seconds, or
    /// null when none is: a jump of the slider shows the gesture at that point, as play would.
    /// </summary>
    public float? GestureClock { get; set; }

    /// <summary>How far into its gesture the next gesture starts, in seconds: a slider jump lands mid-gesture.</summary>
    public float NextGestureStart { get; set; }

    /// <summary>Set once an entity turns the figure after its pose: the planted feet are then held when it asks.</summary>
    internal bool FeetAfterSteering { get; private set; }

    /// <summary>
    /// Holds the planted feet where they came down, now that the entity has turned and moved the figure for
    /// this frame; from then on the feet wait for this call each frame.
    /// </summary>
    public void HoldFeetAfterSteering()
    {
        FeetAfterSteering = true;
        Graph.HoldFeetNow();
    }

    /// <summary>True while a jump shot plays ("tirExtension" and its left-handed forms).</summary>
    public bool IsJumping => Graph.IsJumping;

    /// <summary>The gesture playing, by the trigger's name, or null.</summary>
    public string? CurrentGesture => Graph.CurrentGesture;

    /// <summary>The playing gesture's time as a fraction of its length.</summary>
    public float GestureNormalizedTime => Graph.GestureNormalizedTime;

    /// <summary>Swings the hem and hair on springs; off, they rest with the body (as while dribbling).</summary>
    public bool SpringBonesEnabled
    {
        get => _springsOn;
        set
        {
            _springsOn = value;
            foreach (var s in _springs)
                s.Enabled = value;
        }
    }

    /// <summary>Seconds from the start of a shot or pass gesture to the ball leaving the hand; null for a name that throws nothing.</summary>
    public static float? ReleaseTime(string gesture) => PoseBook.Standard.FindGesture(gesture)?.Release;

    /// <summary>How long the gesture a trigger name plays lasts on the body, its fade included, in seconds; null for a name with no gesture.</summary>
    public static float? GestureLength(string gesture) => PoseBook.Standard.FindGesture(gesture) is { } g ? FigurePoseGraph.PlayLength(g) : null;

    /// <summary>One bone of the skeleton.</summary>
    public Transform Bone(Bone bone) => _bones[(int)bone];

    /// <summary>Dresses the figure in the kit of another colour name; an unknown name gives a plain shirt.</summary>
    public void SetKit(string colourName)
    {
        Look = Look with { ColourName = colourName ?? "" };
        var texture = Figures.Assets(World).Texture(Look);
        HighDetail.Material!.Texture = texture;
        LowDetail.Material!.Texture = texture;
    }

    /// <summary>Lights the figure up with a glow of the colour (the hover highlight), or takes the glow off with null.</summary>
    public void SetHighlight(Color? glow)
    {
        HighDetail.EmissionOverride = glow;
        LowDetail.EmissionOverride = glow;
    }

    /// <summary>Shows the detailed skin or the plain one.</summary>
    public void ShowHighDetail(bool high)
    {
        HighDetail.Enabled = high;
        LowDetail.Enabled = !high;
    }

    internal void Init(FigureLook look, Transform[] bones, SkinnedMeshRenderer high, SkinnedMeshRenderer low, SpringBone[] springs)
    {
        Look = look;
        _bones = bones;
        HighDetail = high;
        LowDetail = low;
        _springs = springs;
        Graph = new FigurePoseGraph(this, PoseBook.Standard);
        Graph.PoseAtRest();
    }

    protected override void LateUpdate()
    {
        // Hair and hem keep the body's time: frozen on a pause, slow in slow motion.
        var animator = Owner.Parent?.GetComponent<BodyAnimator>();
        float scale = animator is { Enabled: true } ? animator.Speed : 1;
        foreach (var s in _springs)
            s.TimeScale = scale;
    }
}
