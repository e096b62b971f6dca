/*
 * Checks that PixelForms picks the smallest form for a picture and that packing into it loses
 * nothing. Classify names the form from the RGBA bytes, Pack writes one alpha byte or a grey and
 * alpha pair per pixel, and Unpack turns those back into four bytes.
 */
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

/// <summary>The smallest GPU form that keeps a picture exactly as it is.</summary>
public sealed class PixelFormsTests
{
    // Enough pixels to pass through the vector loop and its tail.
    private const int Pixels = 37;

    /// <summary>
    /// Alpha stands for white pixels, so a clear black picture needs GrayAlpha even though all its
    /// bytes are equal.
    /// </summary>
    [Theory]
    [InlineData("white with any alpha", PixelForm.Alpha)]
    [InlineData("grey", PixelForm.GrayAlpha)]
    [InlineData("one coloured pixel at the end", PixelForm.Rgba)]
    [InlineData("one coloured pixel in the middle", PixelForm.Rgba)]
    [InlineData("black, clear", PixelForm.GrayAlpha)]
    public void APictureTakesTheSmallestFormThatHoldsItsPixels(string picture, PixelForm form)
    {
        var rgba = new byte[Pixels * 4];
        for (var i = 0; i < Pixels; i++)
        {
            // The values stay within a byte: the last pixel, number 36, has grey 252 and alpha
            // 180.
            var grey = picture switch { "white with any alpha" => (byte)255, "black, clear" => (byte)0, _ => (byte)(i * 7) };
            (rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2], rgba[(i * 4) + 3]) = (grey, grey, grey, picture == "black, clear" ? (byte)0 : (byte)(i * 5));
        }

        if (picture.StartsWith("one coloured", StringComparison.Ordinal))
        {
            // Flips the lowest bit of blue in one pixel, number 36 or 18; in the middle, 126
            // becomes 127. A difference of one step must be enough to ask for Rgba.
            rgba[((picture.EndsWith("end", StringComparison.Ordinal) ? Pixels - 1 : Pixels / 2) * 4) + 2] ^= 1;
        }

        Assert.Equal(form, PixelForms.Classify(rgba));
    }

    [Fact]
    public void PackingKeepsAlphaAndGreyInPlace()
    {
        byte[] rgba = [255, 255, 255, 10, 255, 255, 255, 200, 80, 80, 80, 30];
        var alpha = new byte[3];
        var greyAlpha = new byte[6];

        // Pack follows the form it is given without judging the pixels: the third one is grey 80,
        // and only its alpha of 30 is kept here.
        PixelForms.Pack(rgba, PixelForm.Alpha, alpha);
        PixelForms.Pack(rgba, PixelForm.GrayAlpha, greyAlpha);

        Assert.Equal([10, 200, 30], alpha);
        Assert.Equal([255, 10, 255, 200, 80, 30], greyAlpha);
    }

    [Theory]
    [InlineData(PixelForm.Alpha)]
    [InlineData(PixelForm.GrayAlpha)]
    public void UnpackingGivesBackThePixelsOfTheirForm(PixelForm form)
    {
        // Each form gets pixels it can hold. The clear white pixel must come back as white with
        // alpha 0, not as black.
        byte[] rgba = form == PixelForm.Alpha ? [255, 255, 255, 10, 255, 255, 255, 0] : [80, 80, 80, 30, 0, 0, 0, 255];
        var packed = new byte[2 * PixelForms.BytesPerPixel(form)];
        var back = new byte[8];

        PixelForms.Pack(rgba, form, packed);
        PixelForms.Unpack(packed, form, back);

        Assert.Equal(rgba, back);
    }
}
