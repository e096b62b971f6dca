namespace Velmora.Engine.Rendering;

/// <summary>
/// A picture the renderer can draw. The host uploads its CPU pixels on first use and again whenever
/// <see cref="MarkChanged"/> bumps the version. A texture that can read its picture again (a shipped
/// file) lets the host drop the CPU copy once uploaded; reading <see cref="Image"/> later reads it back
/// and keeps it from then on, so a reader never sees anything else.
/// </summary>
public sealed class Texture
{
    private readonly Func<Image?>? reload;
    private Image? image;
    private byte[]? packed;
    private PixelForm packedForm;
    private bool pinned;

    public Texture(string name, Image image, Func<Image?>? reload = null)
    {
        Name = name;
        this.image = image;
        this.reload = reload;
        Width = image.Width;
        Height = image.Height;
    }

    /// <summary>A picture of a known size read only when first needed (one not shown at start), and dropped again after upload.</summary>
    public Texture(string name, int width, int height, Func<Image?> read)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        reload = read;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>
    /// Its pixels, when not held, are read on a worker while the host draws without it: for a picture
    /// that may wait a frame or two to appear (an outline shown on zooming in) rather than stall one.
    /// </summary>
    public bool ReadInBackground { get; init; }

    public Image Image
    {
        get
        {
            pinned = true;
            return PeekImage();
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether the CPU pixels are held now (the host frees them after upload where it may).</summary>
    public bool HoldsPixels => image is not null || packed is not null;

    /// <summary>Smooth (bilinear) sampling; pixel art turns it off.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    /// <summary>The host's own handle, kept beside the texture; only the host reads it.</summary>
    internal object? HostData { get; set; }

    internal int HostVersion { get; set; } = -1;

    /// <summary>The host's last frame that drew it (a texture left undrawn long enough is freed on the GPU).</summary>
    internal long HostFrame { get; set; }

    public void MarkChanged()
    {
        pinned = true;
        Version++;
    }

    /// <summary>
    /// The pixels for a one-off look (an upload, a mask taken at load) without keeping them: a picture
    /// uploaded again after the host freed it on the GPU is read again and can be dropped again.
    /// </summary>
    public Image PeekImage()
    {
        if (image is null && packed is not null)
        {
            // Packing is exact: unpacking gives the very pixels back, without reading the file.
            var rgba = new byte[Width * Height * 4];
            PixelForms.Unpack(packed, packedForm, rgba);
            image = new Image(Width, Height, rgba);
            packed = null;
        }

        return image ??= ReadAgain();
    }

    /// <summary>
    /// Keeps the pixels waiting for their upload in the smallest form that holds them (one byte a pixel
    /// for a white shape): a screen that decodes its pictures ahead of showing them carries a quarter of
    /// the memory meanwhile. Only a picture that can be read again and that nobody has read or changed is
    /// packed; the bytes saved, 0 when it stays as it is.
    /// </summary>
    public long Pack()
    {
        if (reload is null || pinned || Version != 0 || image is null)
        {
            return 0;
        }

        var form = PixelForms.Classify(image.Pixels);
        if (form == PixelForm.Rgba)
        {
            return 0;
        }

        var bytes = new byte[Width * Height * PixelForms.BytesPerPixel(form)];
        PixelForms.Pack(image.Pixels, form, bytes);
        (packed, packedForm, image) = (bytes, form, null);
        return (Width * Height * 4L) - bytes.Length;
    }

    /// <summary>For the host: the packed pixels to upload as they are, handed over once (the texture lets go of them).</summary>
    internal bool HoldsPacked => packed is not null;

    internal PixelForm PackedForm => packedForm;

    internal (PixelForm Form, byte[] Bytes)? TakePacked()
    {
        if (packed is null)
        {
            return null;
        }

        var taken = (packedForm, packed);
        packed = null;
        return taken;
    }

    internal Image PixelsForUpload => PeekImage();

    private Task<Image>? reading;

    /// <summary>
    /// For the host: the pixels to upload, or none while a picture read in the background is still
    /// being read (the first call starts that read).
    /// </summary>
    internal Image? PixelsWhenReady()
    {
        if (image is not null || !ReadInBackground)
        {
            return PeekImage();
        }

        reading ??= Task.Run(ReadAgain);
        if (!reading.IsCompleted)
        {
            return null;
        }

        image = reading.Result;
        reading = null;
        return image;
    }

    private Image ReadAgain()
    {
        var again = reload?.Invoke();
        return again is not null && again.Width == Width && again.Height == Height ? again : new Image(Width, Height);
    }

    /// <summary>
    /// Drops the CPU copy of a picture that has not reached the GPU yet and may not for a while (a screen
    /// built but not shown); it is read again when first drawn. Only a picture that can be read again and
    /// that nobody has read or changed lets go.
    /// </summary>
    public bool DropPixels() => ReleasePixels();

    /// <summary>Called by the host after an upload: drops the CPU copy when it can be read again and nobody has read or changed it.</summary>
    internal bool ReleasePixels()
    {
        if (reload is null || pinned || (image is null && packed is null))
        {
            return false;
        }

        image = null;
        packed = null;
        return true;
    }
}
