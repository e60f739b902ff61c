namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// A picture of the world's still part (the sky, the ground, the buildings and whatever has stood unchanged
/// for a while), with its depth, kept off screen and copied onto the window at the start of each frame, so that
/// only what moves is drawn again over it. Colour and depth are kept in the window's own formats (8-bit colour
/// in the window's byte order, 24-bit depth beside an 8-bit stencil): GL copies depth only between equal
/// formats, and software GL copies colour by moving bytes only between equal ones (with the colour in another
/// order it compiled copying code at the first copy, 50-80 ms, and drew every copy like a picture).
/// The framebuffer calls come straight from the platform's GL library (<see cref="GlLibrary"/>); where any of
/// them is missing, the window is multisampled (a copy out would flatten its samples) or the first copy fails,
/// the layer reports itself unavailable and the world is drawn whole.
/// </summary>
public sealed unsafe class StillLayer : IDisposable
{
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const uint DrawFramebufferBinding = 0x8CA6, ReadFramebufferBinding = 0x8CAA, Viewport = 0x0BA2;
    private const uint Renderbuffer = 0x8D41, ColourAttachment = 0x8CE0, DepthStencilAttachment = 0x821A;
    private const uint Rgba = 0x1908, Depth24Stencil8 = 0x88F0, Complete = 0x8CD5, Nearest = 0x2600;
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
    private bool failed, samplesChecked;

    public StillLayer(bool enabled = true) => failed = !enabled || !EntryPointsFound;

    /// <summary>
    /// True when the frame is being drawn straight into the window (not into a picture that is scaled or placed
    /// afterwards), whose size <paramref name="size"/> gets: the only target the layer copies into. False from the
    /// moment the layer could not be made or copied: the world is then drawn whole every frame.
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
            failed = samples > 0;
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
    /// the layer, so the world's programs only ever draw into the picture software GL built them for (into a
    /// layer of another format it built every one of them again, 70-190 ms).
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
        return Copy(from: 0, to: framebuffer);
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
        ClearErrors();
        int read = 0, draw = 0;
        getIntegerv(ReadFramebufferBinding, &read);
        getIntegerv(DrawFramebufferBinding, &draw);
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        // The copy turns the picture upside down, and the copy back turns it round again: GL's window has its
        // rows the other way round from its framebuffers, and a copy that keeps the rows in memory order is one
        // a software driver can make by moving bytes, where a straight copy has it draw the picture.
        blitFramebuffer(0, 0, width, height, 0, height, width, 0, GlLibrary.ColourBufferBit | GlLibrary.DepthBufferBit | GlLibrary.StencilBufferBit, Nearest);
        bindFramebuffer(ReadFramebuffer, (uint)read);
        bindFramebuffer(DrawFramebuffer, (uint)draw);
        if (getError() == 0) return true;
        failed = true;
        return false;
    }

    // Errors left from earlier calls are not the layer's; GL keeps a few at most.
    private static void ClearErrors()
    {
        for (int i = 0; i < 16 && getError() != 0; i++) { }
    }

    private bool Make(int w, int h)
    {
        ClearErrors();
        uint id;
        genFramebuffers(1, &id);
        framebuffer = id;
        genTextures(1, &id);
        colour = id;
        genRenderbuffers(1, &id);
        depth = id;
        bindTexture(Texture2D, colour);
        // Colour "of four channels, handed over as BGRA bytes" lets the driver keep it in the window's order;
        // asked for as 8-bit RGBA, software GL keeps red first.
        texImage2D(Texture2D, 0, (int)Rgba, w, h, 0, Bgra, UnsignedByte, null);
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
