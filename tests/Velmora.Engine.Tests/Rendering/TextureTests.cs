/*
 * Checks when a Texture may let go of its pixels and how it gets them back. A texture starts with
 * an image or only a size, and may have a function that reads the picture again; the tests count
 * the calls to it. Pixels asked for through Image stay, since the caller may keep using them,
 * while those fetched through PixelsForUpload or PixelsWhenReady can be dropped again. Pack and
 * TakePacked cover white shapes, held as one alpha byte per pixel until the host takes them.
 */
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

public sealed class TextureTests
{
    /// <summary>
    /// Makes a new image at each call, so a comparison never checks an array against itself.
    /// </summary>
    private static Image Picture()
    {
        var image = new Image(3, 2);
        image.FillRect(0, 0, 3, 1, Color.Red);
        return image;
    }

    [Fact]
    public void AShippedPictureDropsItsPixelsAfterUploadAndReadsThemAgainWhenAsked()
    {
        var reads = 0;
        var texture = new Texture("t", Picture(), () =>
        {
            reads++;
            return Picture();
        });

        // True means the pixels were dropped; the width and height outlive them.
        Assert.True(texture.ReleasePixels());
        Assert.False(texture.HoldsPixels);
        Assert.Equal((3, 2), (texture.Width, texture.Height));

        Assert.Equal(Picture().Pixels, texture.Image.Pixels);
        Assert.Equal(1, reads);

        // Once read, the pixels are the reader's: they stay.
        Assert.False(texture.ReleasePixels());
        Assert.True(texture.HoldsPixels);
    }

    [Fact]
    public void APictureUploadedAgainAfterItsGpuCopyWasFreedCanBeDroppedAgain()
    {
        var reads = 0;
        var texture = new Texture("t", Picture(), () =>
        {
            reads++;
            return Picture();
        });
        Assert.True(texture.ReleasePixels());

        // Unlike Image, this reads the picture without claiming the pixels, so the release after
        // it succeeds again. The count is 1 because the first pixels came with the constructor.
        Assert.Equal(Picture().Pixels, texture.PixelsForUpload.Pixels);
        Assert.True(texture.ReleasePixels());
        Assert.False(texture.HoldsPixels);
        Assert.Equal(1, reads);
    }

    [Fact]
    public void APictureReadLaterHoldsNothingUntilItsUploadAndDropsItAfter()
    {
        var reads = 0;
        var texture = new Texture("t", 3, 2, () =>
        {
            reads++;
            return Picture();
        });
        // Only the size was passed in, and the constructor must not call the reader.
        Assert.False(texture.HoldsPixels);
        Assert.Equal(0, reads);

        Assert.Equal(Picture().Pixels, texture.PixelsForUpload.Pixels);
        Assert.True(texture.ReleasePixels());
        Assert.Equal((1, false), (reads, texture.HoldsPixels));
    }

    [Theory]
    [InlineData("no way to read it again")]
    [InlineData("changed")]
    [InlineData("read before upload")]
    public void PixelsThatCannotBeReadAgainOrWereTouchedStay(string why)
    {
        // The other two cases do get a reader, so the change or the earlier read is the only thing
        // that can keep their pixels.
        var texture = why == "no way to read it again" ? new Texture("t", Picture()) : new Texture("t", Picture(), Picture);
        if (why == "changed")
        {
            texture.MarkChanged();
        }
        else if (why == "read before upload")
        {
            // Read only for its effect: asking for Image marks the pixels as in use by someone
            // else.
            _ = texture.Image;
        }

        Assert.False(texture.ReleasePixels());
        Assert.True(texture.HoldsPixels);
    }

    [Fact]
    public void APictureThatCannotBeReadBackComesBackBlankRatherThanFailing()
    {
        var texture = new Texture("t", Picture(), () => null);
        texture.ReleasePixels();

        // The reader gives null, so the result is an untouched image of the texture's own size, 3
        // by 2.
        Assert.Equal(new Image(3, 2).Pixels, texture.Image.Pixels);
    }

    [Fact]
    public void APictureReadInBackgroundIsNotReadyUntilItsReadEndsAndIsReadOnce()
    {
        // Holds the reader back until Set, so the first two asks surely come before the read has
        // ended.
        using var gate = new ManualResetEventSlim();
        var reads = 0;
        var texture = new Texture("t", 3, 2, () =>
        {
            // Counted with Interlocked because the reader runs on another thread than the test.
            Interlocked.Increment(ref reads);
            gate.Wait();
            return Picture();
        })
        { ReadInBackground = true };

        Assert.Null(texture.PixelsWhenReady());
        Assert.Null(texture.PixelsWhenReady());
        gate.Set();
        // The read ends at some moment after the gate opens, so the test polls; after 30 seconds
        // SpinUntil gives false and the test fails instead of hanging.
        Assert.True(SpinWait.SpinUntil(() => texture.PixelsWhenReady() is not null, TimeSpan.FromSeconds(30)));

        Assert.Equal(Picture().Pixels, texture.PixelsWhenReady()!.Pixels);
        Assert.Equal(1, reads);
        Assert.True(texture.ReleasePixels());
    }

    [Fact]
    public void APictureNotYetDrawnCanLetGoOfItsPixels()
    {
        var texture = new Texture("t", Picture(), Picture);

        // Works before any upload has happened; the reader then supplies the pixels when the
        // upload asks for them.
        Assert.True(texture.DropPixels());
        Assert.False(texture.HoldsPixels);
        Assert.Equal(Picture().Pixels, texture.PixelsForUpload.Pixels);
    }

    private static Image Shape()
    {
        // Eight white pixels whose alpha runs from 0 to 210 in steps of 30, so one byte per pixel
        // is enough to hold the picture.
        var image = new Image(4, 2, [.. Enumerable.Range(0, 8).SelectMany(i => new byte[] { 255, 255, 255, (byte)(i * 30) })]);
        return image;
    }

    [Fact]
    public void AWhiteShapeWaitsForItsUploadAsOneBytePerPixelAndGivesTheSamePixelsBack()
    {
        var reads = 0;
        var texture = new Texture("t", Shape(), () =>
        {
            reads++;
            return Shape();
        });

        // Pack returns the bytes it saved: 8 pixels go from four bytes to one, which is 8 * 3 =
        // 24.
        Assert.Equal(4 * 2 * 3, texture.Pack());
        Assert.True(texture.HoldsPixels);
        Assert.Equal(Shape().Pixels, texture.Image.Pixels);
        // The picture was rebuilt from the packed bytes, so the reader was not needed.
        Assert.Equal(0, reads);
    }

    [Fact]
    public void TheHostTakesThePackedBytesOnceAndThePictureIsReadAgainAfter()
    {
        var reads = 0;
        var texture = new Texture("t", Shape(), () =>
        {
            reads++;
            return Shape();
        });
        texture.Pack();

        var taken = texture.TakePacked();
        Assert.Equal(PixelForm.Alpha, taken?.Form);
        // Every fourth byte of RGBA, at index 3, 7, 11 and so on, is the alpha.
        Assert.Equal(Shape().Pixels.Where((_, i) => i % 4 == 3), taken?.Bytes);
        // The bytes went to the first caller and the texture kept none, so the next upload has to
        // go through the reader.
        Assert.Null(texture.TakePacked());
        Assert.False(texture.HoldsPixels);

        Assert.Equal(Shape().Pixels, texture.PixelsForUpload.Pixels);
        Assert.Equal(1, reads);
    }

    /// <summary>
    /// Colour doesn't fit in one byte, a picture without a reader couldn't be fetched again, and
    /// pixels handed out through Image must stay as they are.
    /// </summary>
    [Theory]
    [InlineData("coloured")]
    [InlineData("no way to read it again")]
    [InlineData("read before")]
    public void APictureThatMustKeepItsFourBytesIsNotPacked(string why)
    {
        var texture = why switch
        {
            "coloured" => new Texture("t", Picture(), Picture),
            "no way to read it again" => new Texture("t", Shape()),
            _ => new Texture("t", Shape(), Shape),
        };
        var pixels = why == "coloured" ? Picture().Pixels : Shape().Pixels;
        if (why == "read before")
        {
            _ = texture.Image;
        }

        // Zero bytes saved means nothing was packed, so there is nothing to take and the full
        // pixels are still there.
        Assert.Equal(0, texture.Pack());
        Assert.Null(texture.TakePacked());
        Assert.Equal(pixels, texture.PixelsForUpload.Pixels);
    }
}
