namespace Plavorin.Platform.Animation;

/// <summary>A named call placed at a time on a clip, with a text, a number and an object for its handler.</summary>
public sealed class AnimationEvent(float time, string functionName, string stringParameter = "", float floatParameter = 0)
{
    public float Time { get; set; } = time;
    public string FunctionName { get; set; } = functionName;
    public string StringParameter { get; set; } = stringParameter;
    public float FloatParameter { get; set; } = floatParameter;
    /// <summary>An object the handler acts on, such as the scene object an event shows or hides.</summary>
    public object? ObjectParameter { get; set; }

    public override string ToString() => $"{FunctionName}({StringParameter}, {FloatParameter}) at {Time}";
}
