using System.Numerics;

namespace Plavorin.App.Common;

/// <summary>One key of an entity's path: its time from the tactic's start, its scene position and its animation's speed.</summary>
public readonly record struct KvxKeyframe(float m_fTime, Vector3 m_v3, float m_fSpeed);
