namespace Plavorin.Platform.Animation;

/// <summary>A component whose named values a clip's curves may drive.</summary>
public interface IAnimatedValues
{
    /// <summary>Sets the named value; returns false when the component has no such value.</summary>
    bool SetAnimatedValue(string property, float value);
}
