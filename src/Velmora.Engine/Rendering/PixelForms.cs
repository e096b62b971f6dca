/*
 * Finds the smallest form that holds a picture's RGBA bytes exactly and converts to and from that
 * form. Texture.Pack classifies first, sizes its buffer with BytesPerPixel, then packs;
 * Texture.PeekImage unpacks with the form kept from then. Packing does not check that the form
 * fits, so a form smaller than Classify gave would lose colour.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmora.Engine.Rendering;

public static class PixelForms
{
    /// <summary>
    /// Alpha sits in the top byte of a little-endian pixel, so this mask leaves it out.
    /// </summary>
    private const uint ColourBits = 0x00FFFFFF;

    /// <summary>The smallest form that holds these RGBA pixels exactly.</summary>
    public static PixelForm Classify(ReadOnlySpan<byte> rgba)
    {
        // An empty picture runs through neither loop and comes out as Alpha.
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        var white = true;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var colour = new Vector<uint>(ColourBits);
            var low16 = new Vector<uint>(0xFFFF);
            var vectors = MemoryMarshal.Cast<uint, Vector<uint>>(pixels);
            foreach (var v in vectors)
            {
                // Pixels before the first non-white one were white, hence grey too, so the grey
                // test can start at this vector without going back.
                if (white && !Vector.EqualsAll(v & colour, colour))
                {
                    white = false;
                }

                // Little-endian pixels: red in the low byte, then green, then blue; grey when each equals the next.
                if (!white && !Vector.EqualsAll((v ^ (v >> 8)) & low16, Vector<uint>.Zero))
                {
                    return PixelForm.Rgba;
                }
            }

            // The scalar loop takes what fills no whole vector: with 8 lanes, 21 pixels leave 5.
            i = vectors.Length * Vector<uint>.Count;
        }

        for (; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (white && (p & ColourBits) != ColourBits)
            {
                white = false;
            }

            // The mask drops the comparison of blue with alpha. Red 0x40, green 0x41, blue 0x40
            // gives 0x4140 ^ 0x4041 = 0x0101, so not grey.
            if (!white && ((p ^ (p >> 8)) & 0xFFFF) != 0)
            {
                return PixelForm.Rgba;
            }
        }

        return white ? PixelForm.Alpha : PixelForm.GrayAlpha;
    }

    /// <summary>Writes the pixels in the given form (one or two bytes each) to a buffer of the right size.</summary>
    public static void Pack(ReadOnlySpan<byte> rgba, PixelForm form, Span<byte> packed)
    {
        var count = rgba.Length / 4;
        switch (form)
        {
            case PixelForm.Alpha:
                for (var i = 0; i < count; i++)
                {
                    packed[i] = rgba[(i * 4) + 3];
                }

                break;
            case PixelForm.GrayAlpha:
                for (var i = 0; i < count; i++)
                {
                    // Red stands for all three channels, which are equal in this form.
                    packed[i * 2] = rgba[i * 4];
                    packed[(i * 2) + 1] = rgba[(i * 4) + 3];
                }

                break;
            default:
                rgba.CopyTo(packed);
                break;
        }
    }

    /// <summary>The RGBA pixels of a packed buffer (white or grey with its alpha), the inverse of <see cref="Pack"/>.</summary>
    public static void Unpack(ReadOnlySpan<byte> packed, PixelForm form, Span<byte> rgba)
    {
        // The destination sets the count, so packed must hold at least that many pixels.
        var count = rgba.Length / 4;
        switch (form)
        {
            case PixelForm.Alpha:
                for (var i = 0; i < count; i++)
                {
                    rgba[i * 4] = rgba[(i * 4) + 1] = rgba[(i * 4) + 2] = 255;
                    rgba[(i * 4) + 3] = packed[i];
                }

                break;
            case PixelForm.GrayAlpha:
                for (var i = 0; i < count; i++)
                {
                    rgba[i * 4] = rgba[(i * 4) + 1] = rgba[(i * 4) + 2] = packed[i * 2];
                    rgba[(i * 4) + 3] = packed[(i * 2) + 1];
                }

                break;
            default:
                packed.CopyTo(rgba);
                break;
        }
    }

    /// <summary>
    /// Must match the bytes Pack writes per pixel, since callers size buffers with it.
    /// </summary>
    public static int BytesPerPixel(PixelForm form) => form switch
    {
        PixelForm.Alpha => 1,
        PixelForm.GrayAlpha => 2,
        _ => 4,
    };
}
