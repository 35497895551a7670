namespace Grimvex.Engine.Physics;

/// <summary>What a cast met: the collider, the point and normal on it, and how far the ray or sphere had gone.</summary>
public readonly record struct CastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
