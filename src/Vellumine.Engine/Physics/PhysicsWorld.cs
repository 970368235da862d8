namespace Vellumine.Engine.Physics;

/// <summary>Ray hit tests against the colliders of the active objects.</summary>
public sealed class PhysicsWorld(Scenes.SceneManager scenes)
{
    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>, or null.</summary>
    public BoxCollider? Raycast(Ray ray, float maxDistance)
    {
        BoxCollider? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var collider in scenes.AllActive<BoxCollider>())
        {
            var hit = collider.Intersect(ray);
            if (hit is not { } distance || distance > maxDistance || distance >= bestDistance) continue;
            best = collider;
            bestDistance = distance;
        }
        return best;
    }
}
