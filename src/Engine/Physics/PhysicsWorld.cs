namespace Greengrocer.Engine;

/// <summary>The scene's physics: rigid bodies against solid colliders, and trigger pairs. Runs in the fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly Scene scene;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    internal void Step(float dt)
    {
        _ = scene;
        _ = dt;
    }
}
