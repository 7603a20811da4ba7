using System.Numerics;

namespace LittleKitchen.Platform.Particles;

/// <summary>One live particle, in world units; kept by value in its effect's pool.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
}
