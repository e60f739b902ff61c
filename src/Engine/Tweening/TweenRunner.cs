namespace Greengrocer.Engine;

/// <summary>Runs the scene's tweens on game time, once per frame after the routines.</summary>
public sealed class TweenRunner
{
    private readonly Scene scene;

    internal TweenRunner(Scene scene) => this.scene = scene;

    internal void Update(float dt)
    {
        _ = scene;
        _ = dt;
    }
}
