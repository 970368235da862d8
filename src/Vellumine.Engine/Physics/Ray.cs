/*
 * Pairs an origin with a direction, whose length scales hit distances.
 */
using System.Numerics;

namespace Vellumine.Engine.Physics;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
