namespace Engine.Desktop.Rendering;

/// <summary>
/// An offscreen copy of part of the window: colour and depth in the window's own formats, so that
/// a blit either way is a plain copy (on a software rasterizer, a copy of memory). It holds the
/// opaque layer of a camera between frames. Not for a multisampled window (a blit cannot write its
/// samples back) or one whose formats it cannot match: then <see cref="Problem"/> says why.
/// </summary>
internal sealed unsafe class LayerCopy : IDisposable
{
    const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    const uint ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, DepthStencilAttachment = 0x821A;
    const uint Rgba8 = 0x8058, Rgb10A2 = 0x8059, Depth24Stencil8 = 0x88F0, DepthComponent24 = 0x81A6, DepthComponent16 = 0x81A5;
    const uint FramebufferComplete = 0x8CD5;
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400, Nearest = 0x2600;
    const uint SampleBuffers = 0x80A8, BackLeft = 0x0402, Depth = 0x1801, Stencil = 0x1802;
    const uint RedSize = 0x8212, DepthSize = 0x8216, StencilSize = 0x8217;

    delegate* unmanaged<int, uint*, void> _genFramebuffers, _deleteFramebuffers, _genRenderbuffers, _deleteRenderbuffers;
    delegate* unmanaged<uint, uint, void> _bindFramebuffer, _bindRenderbuffer;
    delegate* unmanaged<uint, uint, int, int, void> _renderbufferStorage;
    delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    delegate* unmanaged<uint, uint> _checkFramebufferStatus;
    delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blit;
    delegate* unmanaged<uint> _getError;
    delegate* unmanaged<uint, int*, void> _getIntegerv;
    delegate* unmanaged<uint, uint, uint, int*, void> _attachmentParameter;

    bool _looked;
    uint _colorFormat, _depthFormat, _depthAttachment, _mask;
    uint _fbo, _color, _depth;

    /// <summary>Why no copy can be kept (null: it can, or it has not been tried).</summary>
    public string? Problem { get; private set; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The most bytes the copy has held on the GPU (4 for colour, 4 for depth a pixel).</summary>
    public long MostBytes { get; private set; }

    /// <summary>A copy of <paramref name="w"/> by <paramref name="h"/> pixels exists (made or remade at that size); false when it cannot.</summary>
    public bool Ensure(int w, int h)
    {
        if (Problem != null) return false;
        if (!_looked && !Look()) return false;
        if (_fbo != 0 && w == Width && h == Height) return true;
        Release();
        uint fbo = 0, color = 0, depth = 0;
        _genFramebuffers(1, &fbo);
        _genRenderbuffers(1, &color);
        _genRenderbuffers(1, &depth);
        _fbo = fbo; _color = color; _depth = depth;
        Width = w; Height = h;
        _bindRenderbuffer(Renderbuffer, color);
        _renderbufferStorage(Renderbuffer, _colorFormat, w, h);
        _bindRenderbuffer(Renderbuffer, depth);
        _renderbufferStorage(Renderbuffer, _depthFormat, w, h);
        _bindRenderbuffer(Renderbuffer, 0);
        _bindFramebuffer(Framebuffer, fbo);
        _framebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, color);
        _framebufferRenderbuffer(Framebuffer, _depthAttachment, Renderbuffer, depth);
        MostBytes = Math.Max(MostBytes, (long)w * h * 8);
        uint status = _checkFramebufferStatus(Framebuffer);
        _bindFramebuffer(Framebuffer, 0);
        uint error = _getError();
        if (status != FramebufferComplete || error != 0)
            return Fail($"the offscreen target is not usable (status 0x{status:X}, GL error 0x{error:X})");
        return true;
    }

    /// <summary>Copies the window's pixels in the rectangle (GL's bottom-up window pixels) into the copy.</summary>
    public bool Store(int x, int y, int w, int h)
    {
        if (Blit(0, _fbo, x, y, 0, 0, w, h, null)) return true;
        if (Problem == null && TryStencilToo() && Ensure(w, h) && Blit(0, _fbo, x, y, 0, 0, w, h, null)) return true;
        if (Problem == null) Fail("keeping the opaque layer failed: the GL does not copy the window's depth");
        return false;
    }

    /// <summary>Copies the kept pixels back into the window's rectangle.</summary>
    public bool Restore(int x, int y, int w, int h) => Blit(_fbo, 0, 0, 0, x, y, w, h, "restoring");

    /// <summary>One blit; a failure ends the copying with <paramref name="what"/> as the problem, or, with null, is only returned.</summary>
    bool Blit(uint from, uint to, int fx, int fy, int tx, int ty, int w, int h, string? what) => Blit(from, to, fx, fy, tx, ty, w, h, what, _mask);

    /// <summary>
    /// Copies only the colour or only the depth of the rectangle into the copy or back: each part
    /// of the copying in a frame of its own, so that a software rasterizer compiles its code for
    /// one at a time.
    /// </summary>
    public bool CopyPart(bool store, bool depth, int x, int y, int w, int h)
    {
        uint mask = depth ? _mask & ~ColorBit : ColorBit;
        return store ? Blit(0, _fbo, x, y, 0, 0, w, h, null, mask) : Blit(_fbo, 0, 0, 0, x, y, w, h, null, mask);
    }

    bool Blit(uint from, uint to, int fx, int fy, int tx, int ty, int w, int h, string? what, uint mask)
    {
        if (_fbo == 0 || Problem != null) return false;
        DrainErrors();   // earlier errors are not this copy's
        _bindFramebuffer(ReadFramebuffer, from);
        _bindFramebuffer(DrawFramebuffer, to);
        _blit(fx, fy, fx + w, fy + h, tx, ty, tx + w, ty + h, mask, Nearest);
        _bindFramebuffer(Framebuffer, 0);
        uint error = _getError();
        return error == 0 || (what != null && Fail($"{what} the opaque layer failed (GL error 0x{error:X})"));
    }

    /// <summary>Reads the errors GL holds (a bounded number: a lost context may keep reporting one).</summary>
    void DrainErrors()
    {
        for (int i = 0; i < 16 && _getError() != 0; i++) { }
    }

    bool Fail(string problem)
    {
        Problem = problem;
        Release();
        return false;
    }

    /// <summary>Finds the GL calls and the window's formats: the copy matches them or is not made.</summary>
    bool Look()
    {
        _looked = true;
        static IntPtr P(string name) => GlInfo.Proc(name);
        IntPtr genF = P("glGenFramebuffers"), delF = P("glDeleteFramebuffers"), genR = P("glGenRenderbuffers"), delR = P("glDeleteRenderbuffers"),
               bindF = P("glBindFramebuffer"), bindR = P("glBindRenderbuffer"), storage = P("glRenderbufferStorage"),
               attach = P("glFramebufferRenderbuffer"), check = P("glCheckFramebufferStatus"), blit = P("glBlitFramebuffer"),
               error = P("glGetError"), integer = P("glGetIntegerv"), parameter = P("glGetFramebufferAttachmentParameteriv");
        if (genF == 0 || delF == 0 || genR == 0 || delR == 0 || bindF == 0 || bindR == 0 || storage == 0 || attach == 0
            || check == 0 || blit == 0 || error == 0 || integer == 0 || parameter == 0)
            return Fail("the GL offers no framebuffer blits");
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)genF;
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)delF;
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)genR;
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)delR;
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)bindF;
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)bindR;
        _renderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)storage;
        _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)attach;
        _checkFramebufferStatus = (delegate* unmanaged<uint, uint>)check;
        _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
        _getError = (delegate* unmanaged<uint>)error;
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)integer;
        _attachmentParameter = (delegate* unmanaged<uint, uint, uint, int*, void>)parameter;

        DrainErrors();
        _bindFramebuffer(Framebuffer, 0);
        int samples = 0, red = 0, depth = 0, stencil = 0;
        _getIntegerv(SampleBuffers, &samples);
        _attachmentParameter(Framebuffer, BackLeft, RedSize, &red);
        _attachmentParameter(Framebuffer, Depth, DepthSize, &depth);
        _attachmentParameter(Framebuffer, Stencil, StencilSize, &stencil);
        uint err = _getError();
        if (err != 0) return Fail($"the window's formats cannot be read (GL error 0x{err:X})");
        if (samples != 0) return Fail("the window is multisampled");
        _colorFormat = red switch { 8 => Rgba8, 10 => Rgb10A2, _ => 0 };
        // Depth alone where the window has stencil too: the game draws no stencil, and Mesa's
        // software rasterizer copies depth alone at a fraction of the cost of both. A GL that will
        // not copy depth between the two gets the window's own depth-and-stencil format instead.
        (_depthFormat, _depthAttachment, _mask) = (depth, stencil) switch
        {
            (24, _) => (DepthComponent24, DepthAttachment, ColorBit | DepthBit),
            (16, 0) => (DepthComponent16, DepthAttachment, ColorBit | DepthBit),
            _ => (0u, 0u, 0u),
        };
        _stencilToo = depth == 24 && stencil == 8;
        if (_colorFormat == 0 || _depthFormat == 0)
            return Fail($"the window's formats have no match here ({red}-bit colour, {depth}-bit depth, {stencil}-bit stencil)");
        return true;
    }

    bool _stencilToo;

    /// <summary>After a failed copy of depth alone: the window's own depth-and-stencil format, if it has one (false when there is nothing left to try).</summary>
    bool TryStencilToo()
    {
        if (!_stencilToo || _depthFormat == Depth24Stencil8) return false;
        Release();
        (_depthFormat, _depthAttachment, _mask) = (Depth24Stencil8, DepthStencilAttachment, ColorBit | DepthBit | StencilBit);
        return true;
    }

    void Release()
    {
        if (_fbo == 0) return;
        uint fbo = _fbo, color = _color, depth = _depth;
        _deleteFramebuffers(1, &fbo);
        _deleteRenderbuffers(1, &color);
        _deleteRenderbuffers(1, &depth);
        _fbo = _color = _depth = 0;
        Width = Height = 0;
    }

    public void Dispose() => Release();
}
