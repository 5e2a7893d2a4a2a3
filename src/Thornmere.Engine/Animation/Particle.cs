using System.Numerics;

namespace Thornmere.Engine;

/// <summary>One particle: offset from the effect's position, velocity, age and lifetime in seconds.</summary>
public readonly record struct Particle(Vector2 Offset, Vector2 Velocity, float Age, float Lifetime);
