using Plavorin.App.Art;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

// The player's names, its label, its trail and its focus mark, as the loader and playback set them.
public sealed partial class PlayerMainScript
{
    /// <summary>The build of the player's figure, set by its template.</summary>
    public FigureRole figureRole;

    public string _strCustomName = "";
    public string _strCustomColor = "";
    private string _strFieldPosition = "";

    /// <summary>The focus mark of the radial menu's focus action; a reset clears it.</summary>
    public bool bFocusOn;

    public string CustomName => _strCustomName;
    public string CustomColor => _strCustomColor;
    public string FieldPosition => _strFieldPosition;

    /// <summary>The name label among the player's children.</summary>
    public FigureLabel? Label => Owner.GetComponentInChildren<FigureLabel>(includeInactive: true);

    public void SetPlayerName(string strName)
    {
        _strCustomName = strName;
        if (Label is { } label)
            label.Text = strName;
    }

    /// <summary>Dresses the player in the kit of the colour name ("red_7", "blue_3", "green"); an unknown name gives a plain shirt.</summary>
    public void SetPlayerColor(string strColor) => rig?.SetKit(strColor);

    public void SetCustomPlayerColor(string strColor) => _strCustomColor = strColor;

    public bool HasCustomColor() => _strCustomColor.Length > 0;

    public void SetCustomPlayerName(string strName) => _strCustomName = strName;

    public bool HasCustomName() => _strCustomName.Length > 0;

    public void SetPlayerFieldPosition(string strPos) => _strFieldPosition = strPos;

    public bool IsFocused() => bFocusOn;

    public void SetFocused(bool bVal) => bFocusOn = bVal;

    private DottedTrail? DotTrailRend => DotTrail?.GetComponent<DottedTrail>();

    /// <summary>A random hue of the player's team for its dotted trail: reds for names ending in "B", blues otherwise.</summary>
    public void SetPlayerTrailColor(string _strName)
    {
        var trail = DotTrailRend;
        if (trail == null)
            return;
        var random = World.Shared<EntityRandom>().Random;
        float Between(float lo, float hi) => (lo + (float)random.NextDouble() * (hi - lo)) / 255f;
        trail.Color = _strName.EndsWith('B')
            ? new Color(1, Between(55, 100), Between(1, 210), 1)
            : new Color(0, Between(70, 200), Between(100, 250), 1);
    }

    public void EnableTrailParticle()
    {
        var trail = DotTrailRend;
        if (trail == null)
            return;
        trail.Enabled = true;
        trail.MaxLength = TrailLength;
    }

    public void DisableTrailParticle()
    {
        var trail = DotTrailRend;
        if (trail == null)
            return;
        trail.Enabled = false;
        trail.Clear();
    }

    public bool GetTrailParticle() => DotTrailRend?.Enabled == true;

    public bool IsTrailParticleActive() => GetTrailParticle();

    /// <summary>The trail draws again from where the player stands.</summary>
    public void EnableTrailReturn()
    {
        if (DotTrailRend is { } trail)
            trail.MaxLength = TrailLength;
    }

    /// <summary>The trail is cleared and draws nothing until it is enabled again.</summary>
    public void DisableTrailReturn()
    {
        if (DotTrailRend is not { } trail)
            return;
        trail.MaxLength = 0;
        trail.Clear();
    }

    /// <summary>How much of the path the dotted trail keeps behind the player, in metres.</summary>
    private const float TrailLength = 25;
}

/// <summary>The world's source of random draws for entity looks.</summary>
public sealed class EntityRandom
{
    public Random Random { get; } = new();
}
