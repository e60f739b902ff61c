using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Content;

/// <summary>Small helpers the authored scene and the templates are written with.</summary>
internal static class ContentKit
{
    /// <summary>The UI package that world-space panels take their widgets from.</summary>
    public const string UiPackage = GreengrocerBinder.PackageName;

    public static GameObject Obj(this Scene scene, string name, GameObject? parent, float x, float y, float z, float yaw = 0)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = new Vector3(x, y, z);
        if (yaw != 0) o.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o;
    }

    /// <summary>Puts a model on the object itself.</summary>
    public static GameObject Model(this GameObject o, string model, uint tint = 0, bool shadow = false)
    {
        var v = o.AddComponent<Visual>();
        v.Model = model;
        v.Tint = tint;
        v.BlobShadow = shadow;
        return o;
    }

    /// <summary>
    /// A child that only carries a model, stretched by its own scale, so that the logical object above it keeps
    /// scale 1 (its children and zones are laid out in metres).
    /// </summary>
    public static GameObject Look(this GameObject parent, string name, string model, Vector3 localPos, Vector3 scale,
        uint tint = 0, float yaw = 0, bool shadow = false)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.LocalPosition = localPos;
        o.LocalScale = scale;
        if (yaw != 0) o.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o.Model(model, tint, shadow);
    }

    /// <summary>A solid obstacle of the given footprint and height, centred on the object's base.</summary>
    public static BoxCollider Solid(this GameObject o, float sizeX, float height, float sizeZ, float centreX = 0, float centreZ = 0)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(sizeX, height, sizeZ);
        c.Center = new Vector3(centreX, height / 2, centreZ);
        return c;
    }

    /// <summary>A trigger zone on the object, tagged, of the given footprint.</summary>
    public static BoxCollider Zone(this GameObject o, string tag, float sizeX, float sizeZ, float height = 2f)
    {
        o.Tag = tag;
        var c = o.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Size = new Vector3(sizeX, height, sizeZ);
        c.Center = new Vector3(0, height / 2, 0);
        return c;
    }

    /// <summary>A world-space panel object hosting one package item.</summary>
    public static GameObject Panel(this GameObject parent, string name, string item, float x, float y, float z, float unitsPerPixel = 0.01f)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.LocalPosition = new Vector3(x, y, z);
        var panel = o.AddComponent<UIPanel>();
        panel.PackageName = UiPackage;
        panel.ComponentName = item;
        panel.UnitsPerPixel = unitsPerPixel;
        o.AddComponent<UIPanelCtrl>();
        return o;
    }

    public static TextLabel Label(this GameObject parent, string name, float x, float y, float z, float size = 0.4f)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.LocalPosition = new Vector3(x, y, z);
        var label = o.AddComponent<TextLabel>();
        label.FontSize = size;
        label.Billboard = true;
        return label;
    }

    public static Animator Clips(this GameObject o, params string[] clips)
    {
        var animator = o.AddComponent<Animator>();
        foreach (var clip in clips) animator.AddClip(clip);
        return animator;
    }
}
