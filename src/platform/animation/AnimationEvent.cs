namespace Plavorin.Platform.Animation;

/// <summary>A named call placed at a time on a clip, with a text and a number for its handler.</summary>
public sealed class AnimationEvent(float time, string functionName, string stringParameter = "", float floatParameter = 0)
{
    public float Time { get; set; } = time;
    public string FunctionName { get; set; } = functionName;
    public string StringParameter { get; set; } = stringParameter;
    public float FloatParameter { get; set; } = floatParameter;
    public int IntParameter { get; set; }

    public override string ToString() => $"{FunctionName}({StringParameter}, {FloatParameter}) at {Time}";
}
