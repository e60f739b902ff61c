using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Keeps a world-space panel object at unit scale, whatever else scales it (pooled objects are often
/// scaled as they appear). It neither turns nor moves the object; the owners turn their panels.
/// </summary>
public sealed class UIPanelCtrl : Component
{
    protected override void Start() => GameObject.LocalScale = Vector3.One;

    protected override void Update()
    {
        if (GameObject.LocalScale != Vector3.One) GameObject.LocalScale = Vector3.One;
    }
}
