using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game;
using Greengrocer.Game.Content;
using Raylib_cs;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene from the scene graph each frame: every active object with a <see cref="Visual"/>,
/// with its world transform, posed from its animation player, lit, with blob shadows and glass drawn last.
/// Walks the graph with index loops and reuses its buffers, so a frame allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly ModelCache models;
    private readonly LitShader shader;
    private readonly List<Deferred> transparent = new();
    private readonly List<ShadowSpot> shadows = new();
    private readonly ShadowBatch shadowBatch = new();
    private readonly InstanceBatches batches;
    private readonly bool instancing;
    private readonly Dictionary<GameObject, Animator?> animators = new();
    private readonly Dictionary<GameObject, float> doorAngles = new();
    // Software GL rasterises only what it has been handed at a flush, on its own threads, and until the swap
    // this thread would sit idle. Handed over in pieces, the frame is rasterised while the next piece is shaded
    // and binned here. A hundred draws a piece measured best: smaller pieces cost more per piece.
    private const int DrawsPerFlush = 100;
    private int drawsSinceFlush;
    // The ground (the patterned slabs) comes first in the walk and is handed over the moment it ends: it is
    // most of the screen, and so the rasteriser fills it while the objects standing on it are shaded here.
    // The ground pixels those objects then cover are filled twice, which costs less than leaving the
    // rasteriser idle through the walk.
    private bool groundUnflushed;
    private Matrix4x4 viewProjection;
    private float edgeReachX, edgeReachY, pixelsPerClipUnit, viewHeight = 1;
    // What may settle is judged by its size on a window of this height, so a larger window settles the same things.
    private const float SettleScaleHeight = 960f;
    private float frameDelta;
    private float time;

    /// <summary>Text labels met during the last walk, for the overlay pass.</summary>
    public readonly List<(TextLabel Label, Vector3 Position)> Labels = new();

    public SceneRenderer(ModelCache models, bool instancing = true, bool stillLayer = true)
    {
        this.stillLayer = new StillLayer(stillLayer);
        this.models = models;
        shader = new LitShader();
        this.instancing = instancing && shader.CanInstance;
        batches = new InstanceBatches(shader, DrawsPerFlush);
    }

    public CameraRig Camera { get; } = new();

    /// <summary>
    /// False until the still layer serves the frames, while it can (the frames before it are drawn whole while
    /// what stands still settles). Benches start measuring after it.
    /// </summary>
    public bool StillLayerSettled => CoversWindow || !layerPossible || framesDrawn > 300;
    private bool layerPossible;
    private int framesDrawn;

    /// <summary>Objects drawn in the last frame (for the bench and tests).</summary>
    public int DrawnObjects { get; private set; }
    public int DrawCalls { get; private set; }
    /// <summary>Vertices submitted in the last frame; software GL shades them on the drawing thread.</summary>
    public int VerticesDrawn { get; private set; }
    /// <summary>Triangles submitted in the last frame; software GL sets up and bins each one on the drawing thread.</summary>
    public int TrianglesDrawn { get; private set; }

    private readonly record struct Deferred(Mesh Mesh, Matrix4x4 Transform, Color Tint);
    private record struct Placed(GameObject Obj, GpuModel Model, Matrix4x4 World, Pose Pose, Color Tint, float Shadow, bool InLayer);

    // What the frame draws, placed and posed by the walk, and the goods drawn again over the keeper.
    private readonly List<Placed> placed = new(512);
    private readonly List<Placed> carried = new(16);
    private readonly StillObjects still = new();
    private readonly StillLayer stillLayer;
    private Matrix4x4 layerViewProjection;
    private (int Width, int Height) layerSize;
    private int cameraRestFrames, framesSinceBuild;
    // The camera rests this many frames before the layer is built (it stops in steps behind a walking keeper).
    private const int CameraRestBeforeBuild = 8;
    // Objects that settle outside the layer are folded in at most this often, once they add up to this many
    // vertices: a stand just bought does, a dropped piece of litter does not (drawn every frame, it costs far
    // less than the build, a frame drawn whole).
    private const int FramesBetweenRefreshes = 120, RefreshWorthVertices = 600;
    private readonly record struct ShadowSpot(Vector3 Position, float Radius);

    /// <summary>
    /// True when the last frame was the still layer's copy over the whole window, which sets every pixel's
    /// colour, depth and stencil: the next frame is likely the same, and its window need not be cleared first.
    /// </summary>
    public bool CoversWindow { get; private set; }

    /// <summary>
    /// Draws the sky and the world of <paramref name="scene"/> into the current target. A target not yet cleared
    /// (<paramref name="targetCleared"/> false, after <see cref="CoversWindow"/>) is cleared here unless the
    /// still layer's copy covers it.
    /// </summary>
    public void Draw(Scene scene, int width, int height, float dt, bool targetCleared = true)
    {
        frameDelta = dt;
        time += dt;
        Camera.Update(scene);

        // The camera stands well back from the shop: a near plane a metre out keeps the depth buffer fine
        // enough that floor rings and decals a centimetre above the ground never fight it.
        Rlgl.SetClipPlanes(WorldNearPlane, WorldFarPlane);
        Raylib.BeginMode3D(Camera.Camera);
        var view = Rlgl.GetMatrixModelview();
        var proj = Rlgl.GetMatrixProjection();
        // raylib hands matrices over in its column-major layout; transpose into System.Numerics' row-vector form.
        viewProjection = Matrix4x4.Transpose(view) * Matrix4x4.Transpose(proj);
        edgeReachX = MathF.Sqrt(proj.M11 * proj.M11 + 1);
        edgeReachY = MathF.Sqrt(proj.M22 * proj.M22 + 1);
        pixelsPerClipUnit = proj.M22 * height * 0.5f;
        viewHeight = Math.Max(1, height);
        shader.SetFrame(CameraRig.ToDrawing(new Vector3(0.45f, -1f, 0.55f)), Horizon, FogFrom, FogTo);
        batches.ViewProjection = viewProjection;
        batches.ResetCount();
        transparent.Clear();
        shadows.Clear();
        Labels.Clear();
        placed.Clear();
        DrawnObjects = 0;
        DrawCalls = 0;
        VerticesDrawn = 0;
        TrianglesDrawn = 0;

        still.BeginFrame();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], Matrix4x4.Identity, placed, observe: true);

        var way = ChooseWay(width, height);
        CoversWindow = way == Way.FromLayer;
        if (!targetCleared && !CoversWindow) ScreenClear.Clear(Color.SkyBlue);
        switch (way)
        {
            case Way.FromLayer:
                DrawMoving();
                break;
            case Way.BuildLayer:
                BuildLayer(width, height);
                DrawMoving();
                break;
            default:
                DrawWhole(width, height);
                break;
        }
        DrawCalls += batches.DrawCalls;
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(DefaultNearPlane, DefaultFarPlane);
    }

    private enum Way { Whole, FromLayer, BuildLayer }

    // The still layer serves a frame when the camera has not moved since it was built and everything in it
    // stands as it was. Otherwise it is built again once the camera has rested a few frames; and what settles
    // outside a layer that holds (a stand just bought) is folded in by a build at most every 120 frames, when
    // it is enough to be worth one.
    private Way ChooseWay(int width, int height)
    {
        bool cameraSame = viewProjection == layerViewProjection && width == layerSize.Width && height == layerSize.Height;
        layerViewProjection = viewProjection;
        layerSize = (width, height);
        cameraRestFrames = cameraSame ? cameraRestFrames + 1 : 0;
        framesSinceBuild++;
        framesDrawn++;
        layerPossible = stillLayer.DrawingToWindow(out var window) && window == (width, height);
        if (!layerPossible || !cameraSame)
        {
            still.DropLayer();
            return Way.Whole;
        }
        bool holds = still.LayerHolds;
        bool worthRefresh = still.SettledOutsideVertices >= RefreshWorthVertices && framesSinceBuild >= FramesBetweenRefreshes;
        if (holds && !worthRefresh)
        {
            if (stillLayer.CopyToWindow()) return Way.FromLayer;
            still.DropLayer();
            return Way.Whole;
        }
        if (cameraRestFrames >= CameraRestBeforeBuild && (holds || still.SettledOutside > 0)) return Way.BuildLayer;
        still.DropLayer();
        return Way.Whole;
    }

    // What has settled goes into the layer: drawn with the sky and its shadows into the window, which is then
    // kept as the layer before what moves is drawn over it.
    private void BuildLayer(int width, int height)
    {
        still.BeginLayer();
        for (int i = 0; i < placed.Count; i++)
        {
            var p = placed[i];
            p.InLayer = still.Join(p.Obj);
            placed[i] = p;
        }
        framesSinceBuild = 0;
        DrawSky(width, height);
        DrawOpaque(inLayer: true);
        DrawShadows();
        LitShader.EndDraws();
        Flush();
        // Should the layer not be kept, the window still holds its part of the frame: the rest goes over it as usual.
        if (!stillLayer.KeepFromWindow((width, height))) still.DropLayer();
    }

    // Over the layer's copy, or over what went into it this frame: what is not in the layer, every shadow
    // not in it, and all the glass, which shows what moves behind it as well as what stands.
    private void DrawMoving()
    {
        DrawOpaque(inLayer: false);
        DrawCarriedOverKeeper();
        DrawShadows();
        DrawGlass();
        LitShader.EndDraws();
        Flush();
    }

    private void DrawWhole(int width, int height)
    {
        for (int i = 0; i < placed.Count; i++) placed[i] = placed[i] with { InLayer = false };
        DrawSky(width, height);
        DrawMoving();
    }

    // Everything but glass and shadows is opaque, so it skips blending: reading back every pixel it covers is a
    // good part of the rasteriser's cost. No flush at the end: the shadows and glass that follow are little work,
    // and every flush makes software GL hand its threads a scene of their own, which all of them finish together
    // before the next one starts. A scene of its own for them cost 7-9 % of a frame; they ride with the last objects.
    private void DrawOpaque(bool inLayer)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (int i = 0; i < placed.Count; i++)
        {
            var p = placed[i];
            if (p.InLayer == inLayer) DrawPlaced(p);
        }
        batches.DrawAll();
        Rlgl.EnableColorBlend();
    }

    private void DrawGlass()
    {
        for (int i = 0; i < placed.Count; i++) CollectGlass(placed[i]);
        // Glass shows from both sides, mirrored wings included.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < transparent.Count; i++)
        {
            var d = transparent[i];
            shader.SetPattern(0);
            shader.SetTint(d.Tint);
            shader.Draw(d.Mesh, d.Transform);
            DrawCalls++;
        }
        Rlgl.EnableBackfaceCulling();
    }

    // The carried goods ride in front of the keeper's chest: walking away from the camera, his own body would
    // hide them, so they are drawn once more over him (the stack is small and he is rarely behind anything).
    private void DrawCarriedOverKeeper()
    {
        var keeper = CharacterCtrl.Instance;
        if (keeper == null || keeper.HoldList.Count == 0) return;
        var body = keeper.GameObject;
        if (!body.ActiveInHierarchy) return;
        var away = body.Position - Camera.Position;
        var facing = body.Forward;
        if (facing.X * away.X + facing.Z * away.Z <= 0) return;
        LitShader.EndDraws();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        var held = keeper.HoldList;
        var bodyWorld = body.LocalToWorld;
        carried.Clear();
        for (int i = 0; i < held.Count; i++)
            if (held[i].Parent == body) Walk(held[i], bodyWorld, carried, observe: false);
        for (int i = 0; i < carried.Count; i++) DrawPlaced(carried[i]);
        batches.DrawAll();
        Rlgl.EnableColorBlend();
        Flush();
        Rlgl.EnableDepthTest();
    }

    private void Flush()
    {
        drawsSinceFlush = 0;
        groundUnflushed = false;
        GlFlush.Submit();
    }

    private const double WorldNearPlane = 1.0, WorldFarPlane = 400.0;
    private const double DefaultNearPlane = 0.01, DefaultFarPlane = 1000.0;
    // Fog starts beyond the keeper, who stands some 28 m from the camera.
    private const float FogFrom = 40f, FogTo = 95f;

    private static readonly Color SkyTop = new(126, 186, 228, 255);
    private static readonly Color SkyBottom = new(250, 236, 208, 255);
    private static readonly Vector3 Horizon = new(0.96f, 0.92f, 0.84f);

    // The fields reach past the far edge of the view, so the sky shows only above the horizon: a full-screen
    // gradient under a ground that hides it is a whole screen of shading wasted on the rasteriser. The band
    // above the horizon keeps the colours the full gradient has there.
    // Drawn flat on the screen in the middle of the 3D pass, whose matrices it sets aside for the moment.
    private void DrawSky(int width, int height)
    {
        int rows = SkyRows(Camera.Forward, height);
        if (rows <= 0) return;
        LitShader.EndDraws();
        Raylib.EndMode3D();
        float t = rows / (float)height;
        var bottom = new Color(
            (byte)(SkyTop.R + (SkyBottom.R - SkyTop.R) * t), (byte)(SkyTop.G + (SkyBottom.G - SkyTop.G) * t),
            (byte)(SkyTop.B + (SkyBottom.B - SkyTop.B) * t), (byte)255);
        Raylib.DrawRectangleGradientV(0, 0, width, rows, SkyTop, bottom);
        Raylib.BeginMode3D(Camera.Camera);
    }

    /// <summary>
    /// Screen rows from the top down to the horizon, for a camera looking along <paramref name="forward"/>
    /// (game space) that never rolls; the whole height when the horizon cannot be placed.
    /// </summary>
    internal static int SkyRows(Vector3 forward, int height)
    {
        var flat = new Vector3(forward.X, 0, forward.Z);
        if (flat.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f) return height;
        forward = Vector3.Normalize(forward);
        float cosine = Vector3.Dot(Vector3.Normalize(flat), forward);
        if (cosine <= 1e-3f) return height;
        // The horizon lies as far above the middle of the view as the camera looks down.
        float tangent = MathF.Sqrt(MathF.Max(0, 1 - cosine * cosine)) / cosine * MathF.Sign(-forward.Y);
        float halfFov = MathF.Tan(CameraRig.FieldOfViewDegrees * MathF.PI / 360f);
        float row = height * 0.5f * (1 - tangent / halfFov);
        // A few rows of margin for rounding at the edge of the fog.
        return Math.Clamp((int)MathF.Ceiling(row) + 2, 0, height);
    }

    // Gathers what the subtree draws, placed and posed, into <paramref name="into"/>; <paramref name="observe"/>
    // tells the still objects' record how each was placed.
    private void Walk(GameObject obj, Matrix4x4 parentWorld, List<Placed> into, bool observe)
    {
        if (!obj.ActiveSelf) return;
        // Objects hosted by UI graphs are drawn by the UI pass.
        if (obj.Layer == "UI") return;
        var visual = obj.GetComponent<Visual>();
        var label = obj.GetComponent<TextLabel>();
        var children = obj.Children;
        bool draws = visual != null && visual.Enabled && visual.Model.Length > 0;
        bool labels = label != null && label.Enabled && label.Text.Length > 0;
        // Most of the scene is zones and anchors with nothing to draw: skip their matrices.
        if (!draws && !labels && children.Count == 0) return;
        var world = Matrix4x4.CreateScale(obj.LocalScale) * Matrix4x4.CreateFromQuaternion(obj.LocalRotation)
            * Matrix4x4.CreateTranslation(obj.LocalPosition) * parentWorld;
        if (draws) Place(obj, visual!, world, into, observe);
        if (labels && observe) Labels.Add((label!, world.Translation));
        for (int i = 0; i < children.Count; i++) Walk(children[i], world, into, observe);
    }

    private void Place(GameObject obj, Visual visual, Matrix4x4 world, List<Placed> into, bool observe)
    {
        var model = models.Get(visual.Model);
        if (!InView(model, world, out float pixelRadius)) return;
        model = model.ForScreenRadius(pixelRadius);
        var def = model.Definition;
        var pose = PoseOf(obj, def, world);
        if (def.Kind == ModelKind.Spinner) world = OverDizzyHead(obj, world);
        Color tint = visual.Tint == 0 ? Color.White
            : new Color((byte)(visual.Tint >> 24), (byte)(visual.Tint >> 16), (byte)(visual.Tint >> 8), (byte)visual.Tint);
        float shadow = 0;
        if (visual.BlobShadow)
        {
            var scale = obj.LossyScale;
            shadow = MathF.Max(0.25f, model.FootprintRadius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * 1.25f);
            if (def.Kind == ModelKind.Character && pose.Body.M42 < 0.3f) shadow = 0.42f * MathF.Abs(scale.X);
        }
        // Figures breathe and markers bob every frame, and doors swing whenever somebody passes: they never
        // settle. Nor does what is a few pixels across: the goods, bills and litter that come and go all the
        // time, and would have the layer built again each time, cost little to draw every frame.
        bool canSettle = def.Kind is not (ModelKind.Character or ModelKind.Marker or ModelKind.Spinner or ModelKind.DoorWing)
            && pixelRadius * SettleScaleHeight / viewHeight >= GpuModel.TinyBelowPixels;
        bool inLayer = observe && still.Observe(obj, model, model.VertexCount, world, visual.Tint, pose, canSettle);
        into.Add(new Placed(obj, model, world, pose, tint, shadow, inLayer));
    }

    // The opaque parts of one placed object, its blob shadow noted for later.
    private void DrawPlaced(in Placed p)
    {
        var toDrawing = p.World * CameraRig.Mirror;
        // A mirrored object (negative scale) turns its faces inside out; draw both sides of it.
        bool mirrored = p.World.GetDeterminant() < 0;
        shader.SetTint(p.Tint);
        var groups = p.Model.Groups;
        for (int g = 0; g < groups.Length; g++)
        {
            var group = groups[g];
            if (group.Transparent) continue;
            var placedPart = p.Pose.PartMatrix(group.Joint) * toDrawing;
            VerticesDrawn += group.Mesh.VertexCount;
            TrianglesDrawn += group.Mesh.TriangleCount;
            bool isGround = group.Pattern != SurfacePattern.None;
            if (groundUnflushed && !isGround) Flush();
            if (!isGround && instancing)
            {
                batches.Add(group.Mesh, placedPart, p.Tint, mirrored);
                continue;
            }
            shader.SetPattern((int)group.Pattern);
            if (mirrored) Rlgl.DisableBackfaceCulling();
            shader.Draw(group.Mesh, Matrix4x4.Transpose(placedPart));
            if (mirrored) Rlgl.EnableBackfaceCulling();
            DrawCalls++;
            groundUnflushed = isGround;
            if (++drawsSinceFlush >= DrawsPerFlush) Flush();
        }
        DrawnObjects++;
        if (p.Shadow > 0) shadows.Add(new ShadowSpot(p.World.Translation, p.Shadow));
    }

    private void CollectGlass(in Placed p)
    {
        var groups = p.Model.Groups;
        Matrix4x4 toDrawing = default;
        bool placedYet = false;
        for (int g = 0; g < groups.Length; g++)
        {
            var group = groups[g];
            if (!group.Transparent) continue;
            if (!placedYet) toDrawing = p.World * CameraRig.Mirror;
            placedYet = true;
            VerticesDrawn += group.Mesh.VertexCount;
            TrianglesDrawn += group.Mesh.TriangleCount;
            transparent.Add(new Deferred(group.Mesh, Matrix4x4.Transpose(p.Pose.PartMatrix(group.Joint) * toDrawing), p.Tint));
        }
    }

    // The radius of the sphere round the model's box under <paramref name="transform"/>, taking its largest axis scale.
    private static float BoundingRadius(GpuModel model, Matrix4x4 transform)
    {
        float scale = MathF.Max(new Vector3(transform.M11, transform.M12, transform.M13).Length(),
            MathF.Max(new Vector3(transform.M21, transform.M22, transform.M23).Length(), new Vector3(transform.M31, transform.M32, transform.M33).Length()));
        return (model.BoundsMax - model.BoundsMin).Length() * 0.5f * scale;
    }

    // Skips objects whose bounding sphere lies wholly outside the view, and tells how large the sphere is on screen.
    private bool InView(GpuModel model, Matrix4x4 world, out float pixelRadius)
    {
        var centreLocal = (model.BoundsMin + model.BoundsMax) * 0.5f;
        var centre = Vector3.Transform(centreLocal, world);
        float bounds = BoundingRadius(model, world);
        float radius = bounds + 0.5f;
        var clip = Vector4.Transform(new Vector4(CameraRig.ToDrawing(centre), 1), viewProjection);
        pixelRadius = clip.W > 1e-3f ? bounds * pixelsPerClipUnit / clip.W : float.MaxValue;
        if (clip.W < -radius) return false;
        // A side plane of the view lies at x = ±w in clip space; a sphere of radius r reaches past it by up
        // to r·√(p² + 1), p being the projection's scale on that axis.
        float wx = clip.W + radius * edgeReachX, wy = clip.W + radius * edgeReachY;
        return clip.X > -wx && clip.X < wx && clip.Y > -wy && clip.Y < wy;
    }

    private Pose PoseOf(GameObject obj, ModelDefinition def, Matrix4x4 world)
    {
        switch (def.Kind)
        {
            case ModelKind.Character:
            {
                var a = AnimatorOf(obj);
                var pose = PoseSolver.Character(a?.CurrentClip, a?.ClipAge ?? time);
                if (def.Name == ModelNames.Keeper) TurnTowardsViewer(ref pose, obj, a);
                return pose;
            }
            case ModelKind.DustbinLid:
            case ModelKind.Box:
            {
                var a = AnimatorOf(obj);
                var pose = Pose.Rest;
                pose.Open = PoseSolver.OpenAmount(a?.CurrentClip, a?.ClipAge ?? 0);
                return pose;
            }
            case ModelKind.DoorWing:
            {
                var door = obj.GetComponentInParent<ShopDoorCtrl>();
                bool left = obj.Name.Contains("Left", StringComparison.OrdinalIgnoreCase);
                bool open = door != null && (left ? door.leftDoorIsOpen : door.rightDoorIsOpen);
                doorAngles.TryGetValue(obj, out float angle);
                angle = PoseSolver.StepDoorAngle(angle, open, frameDelta);
                doorAngles[obj] = angle;
                var pose = Pose.Rest;
                // The free edge swings towards the wing's local +z.
                pose.Body = Matrix4x4.CreateRotationY(-angle * MathF.PI / 180f);
                return pose;
            }
            case ModelKind.Marker:
            {
                var pose = Pose.Rest;
                // A flat arrow bobs without turning, so it never shows the camera its edge.
                pose.Body = Matrix4x4.CreateTranslation(0, MathF.Abs(MathF.Sin(time * 3.2f)) * 0.25f, 0);
                return pose;
            }
            case ModelKind.Spinner:
            {
                var pose = Pose.Rest;
                pose.Body = Matrix4x4.CreateRotationY(time * 4f);
                return pose;
            }
            default:
                return Pose.Rest;
        }
    }

    // Standing empty-handed for a moment, the keeper turns most of the way round to the camera (which looks
    // in along +z), so at rest the player sees a face rather than a back. Only the drawing turns.
    private static void TurnTowardsViewer(ref Pose pose, GameObject obj, Animator? a)
    {
        if (a == null || PoseSolver.MotionOf(a.CurrentClip, out bool carrying) != CharacterMotion.Idle || carrying) return;
        float t = Math.Clamp((a.ClipAge - 0.8f) / 0.6f, 0f, 1f);
        if (t <= 0) return;
        float eased = t * t * (3 - 2 * t);
        float yaw = MathUtil.YawOf(obj.Forward);
        float delta = ((180f - yaw) % 360f + 540f) % 360f - 180f;
        pose.Body *= Matrix4x4.CreateRotationY(delta * 0.75f * eased * MathF.PI / 180f);
    }

    // Dizzy stars hang on the head bone, which stands upright in the scene; the host lays the body down, so
    // the stars follow the head to where it lies.
    private Matrix4x4 OverDizzyHead(GameObject obj, Matrix4x4 world)
    {
        var a = AnimatorOf(obj);
        if (a == null || PoseSolver.MotionOf(a.CurrentClip, out _) != CharacterMotion.Dizzy) return world;
        var lying = PoseSolver.Character(a.CurrentClip, a.ClipAge);
        var head = Vector3.Transform(new Vector3(0, 1.34f, 0), lying.Body) + new Vector3(0, 0.3f, 0);
        var body = a.GameObject.LocalToWorld;
        world.Translation = Vector3.Transform(head, body);
        return world;
    }

    // The clip player that drives an object: its own, an ancestor's (a character's model child) or, for a
    // lid beside its zone, a sibling's. Looked up once per object.
    private Animator? AnimatorOf(GameObject obj)
    {
        if (animators.TryGetValue(obj, out var cached)) return cached;
        Animator? found = null;
        for (var o = obj; o != null && found == null; o = o.Parent) found = o.GetComponent<Animator>();
        if (found == null && obj.Parent != null)
            for (int i = 0; i < obj.Parent.ChildCount && found == null; i++)
                found = obj.Parent.GetChild(i).GetComponentInChildren<Animator>(true);
        animators[obj] = found;
        return found;
    }

    // All blob shadows go to the GPU as one draw: a dark centre fading to a clear rim, laid just above the floor.
    // The shadows of the objects drawn since the last call: those of the layer's objects go into the layer, the
    // rest over it.
    private void DrawShadows()
    {
        if (shadows.Count == 0) return;
        shadowBatch.Begin();
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            shadowBatch.Add(-s.Position.X, 0.035f, s.Position.Z, s.Radius);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        shadowBatch.Draw(shader);
        LitShader.EndDraws();
        DrawCalls++;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        shadows.Clear();
    }

    /// <summary>
    /// Draws the objects a UI graph hosts, flat on the screen: their local positions are design pixels from
    /// the graph's top-left (y up), <paramref name="pixelsPerDesign"/> screen pixels each; models face the viewer.
    /// </summary>
    public void DrawHosted(GameObject host, Vector2 graphTopLeft, float pixelsPerDesign, int width, int height)
    {
        if (host.ChildCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        var cam = new Camera3D
        {
            Position = new Vector3(width / 2f, -height / 2f, 500),
            Target = new Vector3(width / 2f, -height / 2f, 0),
            Up = Vector3.UnitY,
            FovY = height,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginMode3D(cam);
        Rlgl.DisableDepthTest();
        shader.SetFrame(new Vector3(0.35f, -0.6f, -1f), Horizon, 1e6f, 2e6f);
        hostedOrigin = graphTopLeft;
        hostedScale = pixelsPerDesign;
        for (int i = 0; i < host.ChildCount; i++) WalkHosted(host.GetChild(i), Matrix4x4.Identity);
        LitShader.EndDraws();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }

    private Vector2 hostedOrigin;
    private float hostedScale;

    private void WalkHosted(GameObject obj, Matrix4x4 parent)
    {
        if (!obj.ActiveSelf) return;
        var chain = Matrix4x4.CreateScale(obj.LocalScale) * Matrix4x4.CreateFromQuaternion(obj.LocalRotation)
            * Matrix4x4.CreateTranslation(obj.LocalPosition) * parent;
        var visual = obj.GetComponent<Visual>();
        if (visual != null && visual.Enabled && visual.Model.Length > 0)
        {
            var model = models.Get(visual.Model);
            var linear = chain;
            linear.Translation = Vector3.Zero;
            var p = chain.Translation;
            var place = linear * CameraRig.Mirror * Matrix4x4.CreateScale(hostedScale)
                * Matrix4x4.CreateTranslation(hostedOrigin.X + p.X * hostedScale, -(hostedOrigin.Y - p.Y * hostedScale), 0);
            // A model in a bubble is a few dozen pixels across: the copy for that size, as in the world. The
            // hosted camera draws a unit as a pixel, so the radius under the placement is in pixels.
            model = model.ForScreenRadius(BoundingRadius(model, place));
            var pose = PoseOf(obj, model.Definition, chain);
            Color tint = visual.Tint == 0 ? Color.White
                : new Color((byte)(visual.Tint >> 24), (byte)(visual.Tint >> 16), (byte)(visual.Tint >> 8), (byte)visual.Tint);
            shader.SetTint(tint);
            for (int i = 0; i < model.Groups.Length; i++)
            {
                var group = model.Groups[i];
                shader.SetPattern(group.Transparent ? LitShader.Unlit : (int)group.Pattern);
                shader.Draw(group.Mesh, Matrix4x4.Transpose(pose.PartMatrix(group.Joint) * place));
            }
        }
        for (int i = 0; i < obj.ChildCount; i++) WalkHosted(obj.GetChild(i), chain);
    }

    public void Dispose()
    {
        stillLayer.Dispose();
        shadowBatch.Dispose();
        batches.Dispose();
        shader.Dispose();
    }
}
