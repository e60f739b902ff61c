using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// The walkable area of a scene: floor rectangles minus the solid colliders, baked into a grid; paths
/// by A* with smoothing. The scene content declares its floor, then calls <see cref="Bake"/>.
/// </summary>
public sealed class NavigationWorld
{
    private readonly Scene scene;

    internal NavigationWorld(Scene scene) => this.scene = scene;

    /// <summary>Marks a floor rectangle (world X/Z) as walkable.</summary>
    public void AddWalkableArea(Vector2 min, Vector2 max) => throw new NotImplementedException();

    /// <summary>Builds the grid from the walkable areas and the solid colliders present now.</summary>
    public void Bake() => throw new NotImplementedException();

    /// <summary>Fills <paramref name="path"/> with corner points from start to end; false when no path exists.</summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> path) => throw new NotImplementedException();

    /// <summary>Nearest walkable point; returns false when the point itself is not walkable.</summary>
    public bool SampleNearest(Vector3 point, out Vector3 nearest) => throw new NotImplementedException();

    internal Scene Scene => scene;
}
