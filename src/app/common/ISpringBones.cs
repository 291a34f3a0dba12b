namespace Plavorin.App.Common;

/// <summary>The secondary motion (hair, hem) of a figure's detailed mesh, which a dribble switches off.</summary>
public interface ISpringBones
{
    bool SecondaryMotion { get; set; }
}
