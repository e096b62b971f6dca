using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

public sealed class PngCodecTests
{
    [Fact]
    public void EncodedImageDecodesToTheSamePixels()
    {
        var image = new Image(7, 5);
        var random = new Random(3);
        random.NextBytes(image.Pixels);
        var back = PngCodec.Decode(PngCodec.Encode(image), out var error);

        Assert.Null(error);
        Assert.Equal(image.Pixels, back!.Pixels);
    }

    [Fact]
    public void GetPixelCountsRowsFromTheBottom()
    {
        var image = new Image(2, 2);
        image.FillRect(0, 0, 2, 1, Color.Red);
        Assert.Equal(Color.Red, image.GetPixel(0, 1));
        Assert.Equal(Color.Clear, image.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(20)]
    [InlineData(40)]
    public void TruncatedOrDamagedFilesGiveNoImageAndAReason(int keep)
    {
        var bytes = PngCodec.Encode(new Image(4, 4));
        var cut = bytes[..Math.Min(keep, bytes.Length)];
        Assert.Null(PngCodec.Decode(cut, out var error));
        Assert.NotNull(error);

        var flipped = (byte[])bytes.Clone();
        flipped[^20] ^= 0xFF;
        Assert.Null(PngCodec.Decode(flipped, out _));
    }
}
