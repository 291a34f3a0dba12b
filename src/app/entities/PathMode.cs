namespace Plavorin.App.Entities;

/// <summary>Where an entity's path stands in the tactic's time.</summary>
public enum PathMode
{
    /// <summary>At time 0 after loading or a reset, not moving.</summary>
    Stopped,

    /// <summary>The tactic time runs; a path shorter than the tactic rests at its end.</summary>
    Playing,

    /// <summary>Paused, or left by the time slider: standing at its time until resumed.</summary>
    Held,
}
