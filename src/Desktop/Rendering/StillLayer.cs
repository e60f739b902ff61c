namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// A picture of the world's still part (the sky, the ground, the buildings and whatever has stood unchanged
/// for a while), with its depth, kept off screen and copied onto the window at the start of each frame, so that
/// only what moves is drawn again over it. Colour and depth are kept in the window's own formats (8-bit colour,
/// 24-bit depth beside an 8-bit stencil), because GL copies depth only between equal formats.
/// The framebuffer calls come straight from the platform's GL library (<see cref="GlLibrary"/>); where any of
/// them is missing, the window is multisampled (a copy out would flatten its samples) or the first copy fails,
/// the layer reports itself unavailable and the world is drawn whole.
/// </summary>
public sealed unsafe class StillLayer : IDisposable
{
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const uint DrawFramebufferBinding = 0x8CA6, ReadFramebufferBinding = 0x8CAA, Viewport = 0x0BA2;
    private const uint Renderbuffer = 0x8D41, ColourAttachment = 0x8CE0, DepthStencilAttachment = 0x821A;
    private const uint Rgba8 = 0x8058, Depth24Stencil8 = 0x88F0, Complete = 0x8CD5, Nearest = 0x2600;
    private const uint ColourBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private const uint SampleBuffers = 0x80A8;
    private const uint Texture2D = 0x0DE1, Bgra = 0x80E1, UnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<int, uint*, void> genFramebuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Export("glGenFramebuffers");
    private static readonly delegate* unmanaged<int, uint*, void> deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Export("glDeleteFramebuffers");
    private static readonly delegate* unmanaged<uint, uint, void> bindFramebuffer = (delegate* unmanaged<uint, uint, void>)GlLibrary.Export("glBindFramebuffer");
    private static readonly delegate* unmanaged<uint, uint> checkFramebufferStatus = (delegate* unmanaged<uint, uint>)GlLibrary.Export("glCheckFramebufferStatus");
    private static readonly delegate* unmanaged<int, uint*, void> genRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Export("glGenRenderbuffers");
    private static readonly delegate* unmanaged<int, uint*, void> deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Export("glDeleteRenderbuffers");
    private static readonly delegate* unmanaged<uint, uint, void> bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)GlLibrary.Export("glBindRenderbuffer");
    private static readonly delegate* unmanaged<uint, uint, int, int, void> renderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)GlLibrary.Export("glRenderbufferStorage");
    private static readonly delegate* unmanaged<uint, uint, uint, uint, void> framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)GlLibrary.Export("glFramebufferRenderbuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlLibrary.Export("glBlitFramebuffer");
    private static readonly delegate* unmanaged<int, uint*, void> genTextures = (delegate* unmanaged<int, uint*, void>)GlLibrary.Export("glGenTextures");
    private static readonly delegate* unmanaged<int, uint*, void> deleteTextures = (delegate* unmanaged<int, uint*, void>)GlLibrary.Export("glDeleteTextures");
    private static readonly delegate* unmanaged<uint, uint, void> bindTexture = (delegate* unmanaged<uint, uint, void>)GlLibrary.Export("glBindTexture");
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GlLibrary.Export("glTexImage2D");
    private static readonly delegate* unmanaged<uint, uint, uint, uint, int, void> framebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)GlLibrary.Export("glFramebufferTexture2D");
    private static readonly delegate* unmanaged<uint, int*, void> getIntegerv = (delegate* unmanaged<uint, int*, void>)GlLibrary.Export("glGetIntegerv");
    private static readonly delegate* unmanaged<uint> getError = (delegate* unmanaged<uint>)GlLibrary.Export("glGetError");

    private static bool EntryPointsFound =>
        genFramebuffers != null && deleteFramebuffers != null && bindFramebuffer != null && checkFramebufferStatus != null
        && genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null && renderbufferStorage != null
        && framebufferRenderbuffer != null && blitFramebuffer != null && genTextures != null && deleteTextures != null
        && bindTexture != null && texImage2D != null && framebufferTexture2D != null && getIntegerv != null && getError != null;

    private uint framebuffer, colour, depth;
    private int width, height;
    private bool failed, warmed, samplesChecked;

    public StillLayer(bool enabled = true) => failed = !enabled || !EntryPointsFound;

    /// <summary>False once the layer could not be made or copied; the world is then drawn whole every frame.</summary>
    public bool Available => !failed;

    /// <summary>
    /// True when the frame is being drawn straight into the window (not into a picture that is scaled or placed
    /// afterwards), whose size <paramref name="size"/> gets: the only target the layer copies into.
    /// </summary>
    public bool DrawingToWindow(out (int Width, int Height) size)
    {
        size = default;
        if (failed) return false;
        int bound = -1;
        getIntegerv(DrawFramebufferBinding, &bound);
        if (bound != 0) return false;
        if (!samplesChecked)
        {
            // A multisampled window would lose its samples in the copy out: its edges would flatten.
            int samples = 0;
            getIntegerv(SampleBuffers, &samples);
            samplesChecked = true;
            if (samples > 0) failed = true;
            if (failed) return false;
        }
        int* view = stackalloc int[4];
        getIntegerv(Viewport, view);
        size = (view[2], view[3]);
        return view[0] == 0 && view[1] == 0 && view[2] > 0 && view[3] > 0;
    }

    /// <summary>
    /// Keeps what the window holds now, colour and depth, as the layer (made or resized to the window's
    /// <paramref name="size"/>); false, and the layer unavailable from then on, if it cannot be made or GL
    /// refused the copy. The still part is drawn into the window itself and copied out, rather than drawn into
    /// the layer: software GL builds its shading programs for one picture format, and a layer of another format
    /// would have every program of the world built again (70-190 ms at the first build).
    /// </summary>
    public bool KeepFromWindow((int Width, int Height) size)
    {
        if (failed) return false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (framebuffer == 0 || size.Width != width || size.Height != height)
        {
            Release();
            if (!Make(size.Width, size.Height))
            {
                Release();
                failed = true;
                return false;
            }
        }
        if (!Copy(from: 0, to: framebuffer)) return false;
        // The first copy each way has software GL compile its copying code (20-70 ms); both are made here,
        // in the frame that builds the layer, rather than one of them in the next. The copy back puts the
        // same picture in place.
        if (!warmed && !Copy(from: framebuffer, to: 0)) return false;
        warmed = true;
        return true;
    }

    /// <summary>
    /// Copies the layer's colour and depth over the whole window; false (and the layer unavailable from then on)
    /// if GL refused the copy, in which case the window holds whatever it held before.
    /// </summary>
    public bool CopyToWindow()
    {
        if (failed || framebuffer == 0) return false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        return Copy(from: framebuffer, to: 0);
    }

    private bool Copy(uint from, uint to)
    {
        while (getError() != 0) { }
        int read = 0, draw = 0;
        getIntegerv(ReadFramebufferBinding, &read);
        getIntegerv(DrawFramebufferBinding, &draw);
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        // Depth and colour in two copies, depth first: asked for together, or colour first, software GL took
        // 1.4 ms at 540 x 960 for what took 0.35 this way. The copy turns the picture upside down, and the copy back turns
        // it round again: GL's window has its rows the other way round from its framebuffers, and a copy that
        // keeps the rows in memory order is one a software driver can make by moving bytes, where a straight copy
        // has it draw the picture.
        blitFramebuffer(0, 0, width, height, 0, height, width, 0, DepthBit | StencilBit, Nearest);
        blitFramebuffer(0, 0, width, height, 0, height, width, 0, ColourBit, Nearest);
        bindFramebuffer(ReadFramebuffer, (uint)read);
        bindFramebuffer(DrawFramebuffer, (uint)draw);
        if (getError() == 0) return true;
        failed = true;
        return false;
    }

    private bool Make(int w, int h)
    {
        uint id;
        genFramebuffers(1, &id);
        framebuffer = id;
        genTextures(1, &id);
        colour = id;
        genRenderbuffers(1, &id);
        depth = id;
        bindTexture(Texture2D, colour);
        texImage2D(Texture2D, 0, (int)Rgba8, w, h, 0, Bgra, UnsignedByte, null);
        bindTexture(Texture2D, 0);
        bindRenderbuffer(Renderbuffer, depth);
        renderbufferStorage(Renderbuffer, Depth24Stencil8, w, h);
        bindRenderbuffer(Renderbuffer, 0);
        int previous = 0;
        getIntegerv(DrawFramebufferBinding, &previous);
        bindFramebuffer(Framebuffer, framebuffer);
        framebufferTexture2D(Framebuffer, ColourAttachment, Texture2D, colour, 0);
        framebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, depth);
        bool complete = checkFramebufferStatus(Framebuffer) == Complete;
        bindFramebuffer(Framebuffer, (uint)previous);
        width = w;
        height = h;
        return complete && getError() == 0;
    }

    private void Release()
    {
        if (framebuffer == 0) return;
        uint id = framebuffer;
        deleteFramebuffers(1, &id);
        id = colour;
        deleteTextures(1, &id);
        id = depth;
        deleteRenderbuffers(1, &id);
        framebuffer = colour = depth = 0;
        width = height = 0;
    }

    public void Dispose() => Release();
}
