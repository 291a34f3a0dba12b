/*
 * Keeps one off-screen render target whose storage is rebuilt only when its size or sample count
 * changes. Ensure is called before drawing; it compares the request with the stored values, frees
 * the old objects through Dispose and makes new ones.
 */
using Silk.NET.OpenGL;

namespace Plavorin.Desktop.Rendering;

/// <summary>An off-screen framebuffer with a colour and a depth-stencil attachment, multisampled or not.</summary>
internal sealed class FrameBuffer(GL gl) : IDisposable
{
    public uint Handle { get; private set; }
    public uint Color { get; private set; }
    public uint DepthStencil { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Samples { get; private set; }

    /// <summary>Makes the buffer this size and sample count; does nothing when it already is. Returns false when the driver refuses it.</summary>
    public bool Ensure(int width, int height, int samples)
    {
        // On this path nothing is bound, while a rebuild leaves the new framebuffer bound, so a
        // caller must bind Handle itself.
        if (Handle != 0 && width == Width && height == Height && samples == Samples)
            return true;
        // Frees the old objects first; on the first call Handle is 0 and this does nothing.
        Dispose();
        Width = width;
        Height = height;
        Samples = samples;
        Handle = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Handle);
        Color = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, Color);
        if (samples > 0)
            gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)samples, InternalFormat.Rgba8, (uint)width, (uint)height);
        else
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Rgba8, (uint)width, (uint)height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, Color);
        DepthStencil = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, DepthStencil);
        // Must follow the same branch as the colour storage: attachments with different sample
        // counts make the framebuffer incomplete.
        if (samples > 0)
            gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)samples, InternalFormat.Depth24Stencil8, (uint)width, (uint)height);
        else
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)width, (uint)height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, DepthStencil);
        bool ok = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer) == GLEnum.FramebufferComplete;
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, 0);
        // A refused buffer is deleted and Handle returns to 0, so the next Ensure with the same
        // size tries again instead of reporting success.
        if (!ok)
            Dispose();
        return ok;
    }

    public void Dispose()
    {
        if (Handle == 0)
            return;
        gl.DeleteFramebuffer(Handle);
        gl.DeleteRenderbuffer(Color);
        gl.DeleteRenderbuffer(DepthStencil);
        // Handle at 0 is what marks the buffer as absent, for Ensure as well as for a repeated
        // Dispose.
        Handle = Color = DepthStencil = 0;
        Width = Height = 0;
    }
}
