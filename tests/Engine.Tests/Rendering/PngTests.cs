/*
 * Checks PNG encoding and decoding through Texture2D: round trips in memory and through a file,
 * less common pixel formats, and damaged input. Valid textures come from Pattern, while formats
 * and faults that call for exact bytes are built with PngFile. Bad input must give null and a
 * logged error, so the failure tests attach a CapturingLogSink before decoding.
 */
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Rendering;

namespace Vornix.Engine.Tests.Rendering;

public sealed class PngTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The colours depend only on position and size, so two calls give equal textures, which the
    /// file test relies on. Alpha runs through 0, 0.5 and 1, so transparent pixels must keep their
    /// colour as well.
    /// </summary>
    private static Texture2D Pattern(int width, int height)
    {
        var texture = new Texture2D(width, height, "pattern");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, new Color(x / (float)width, y / (float)height, (x * y % 7) / 6f, (x + y) % 3 / 2f));
            }
        }
        return texture;
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each: pixel (1, 1) of a texture two wide starts at
    /// (1 * 2 + 1) * 4 = 12.
    /// </summary>
    private static byte[] Rgba(Texture2D texture, int x, int y) => texture.Pixels.Slice((y * texture.Width + x) * 4, 4).ToArray();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(64, 33)]
    public void An_encoded_texture_decodes_to_the_same_pixels(int width, int height)
    {
        var original = Pattern(width, height);

        var decoded = Texture2D.FromPng(original.EncodeToPng(), "copy");

        Assert.NotNull(decoded);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(original.Pixels.ToArray(), decoded.Pixels.ToArray());
    }

    [Fact]
    public void A_texture_saved_to_a_file_loads_back()
    {
        // The random name keeps parallel runs from sharing a file, and the finally block removes
        // it even if an assertion fails.
        string path = Path.Combine(Path.GetTempPath(), $"vornix-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllBytes(path, Pattern(4, 4).EncodeToPng());
            var loaded = Texture2D.LoadPng(path);
            Assert.Equal(Pattern(4, 4).Pixels.ToArray(), loaded!.Pixels.ToArray());
            Assert.Equal(Path.GetFileNameWithoutExtension(path), loaded.Name);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Grey_images_with_a_transparent_key_and_every_filter_decode()
    {
        // Four rows of two grey pixels, one per filter: none, sub, up, average; then paeth.
        byte[] rows =
        {
            0, 10, 20,
            1, 30, 10,
            2, 5, 5,
            3, 20, 30,
            4, 1, 1,
        };
        // The key is a 16-bit sample, here 40, and pixels of exactly that grey become transparent.
        var png = PngFile.Build(2, 5, colorType: 0, bitDepth: 8, rows, ("tRNS", new byte[] { 0, 40 }));

        var texture = Texture2D.FromPng(png)!;

        // Sub: 10 + 30 = 40. Up: 5 + 30 = 35. Average rounds down: 20 + (0 + 35) / 2 = 37, then 30
        // + (37 + 45) / 2 = 71. Paeth picks the neighbour above both times: 1 + 37 = 38 and 1 + 71
        // = 72.
        byte[] expected = { 10, 20, 30, 40, 35, 45, 37, 71, 38, 72 };
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], texture.Pixels[i * 4]);
            Assert.Equal(expected[i], texture.Pixels[i * 4 + 2]);
        }
        // Pixel (1, 1) decodes to the key, 40, while (0, 0) is 10 and stays opaque.
        Assert.Equal(0, Rgba(texture, 1, 1)[3]);
        Assert.Equal(255, Rgba(texture, 0, 0)[3]);
    }

    [Fact]
    public void Palette_images_of_two_bits_with_transparency_decode()
    {
        byte[] palette = { 255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9 };
        byte[] alpha = { 255, 128 };
        // One row of five pixels with the indices 0, 1, 2, 3, 1 packed four to a byte.
        byte[] rows = { 0, 0b00_01_10_11, 0b01_000000 };
        var png = PngFile.Build(5, 1, colorType: 3, bitDepth: 2, rows, ("PLTE", palette), ("tRNS", alpha));

        var texture = Texture2D.FromPng(png)!;

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Rgba(texture, 0, 0));
        Assert.Equal(new byte[] { 0, 255, 0, 128 }, Rgba(texture, 1, 0));
        // The transparency list has two entries only, so indices 2 and 3 are opaque.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Rgba(texture, 2, 0));
        Assert.Equal(new byte[] { 9, 9, 9, 255 }, Rgba(texture, 3, 0));
        // The fifth pixel sits in the top two bits of the second byte; the other six bits are
        // padding.
        Assert.Equal(new byte[] { 0, 255, 0, 128 }, Rgba(texture, 4, 0));
    }

    [Fact]
    public void Sixteen_bit_rgb_keeps_the_high_bytes()
    {
        byte[] rows = { 0, 0x12, 0x34, 0xAB, 0xCD, 0xFF, 0x00 };
        var texture = Texture2D.FromPng(PngFile.Build(1, 1, colorType: 2, bitDepth: 16, rows))!;
        // 0x1234 becomes 0x12, 0xABCD becomes 0xAB and 0xFF00 becomes 0xFF; RGB has no alpha, so
        // it is 255.
        Assert.Equal(new byte[] { 0x12, 0xAB, 0xFF, 255 }, Rgba(texture, 0, 0));
    }

    /// <summary>
    /// Pairs a kind of damage with a word the error must contain, so a file refused for another
    /// reason fails the test. A new kind needs its own case in the switch below, or it is built as
    /// short data.
    /// </summary>
    public static TheoryData<string, string> Corruptions => new()
    {
        { "empty", "signature" },
        { "truncated", "runs past the end" },
        { "flipped data byte", "CRC" },
        { "interlaced", "interlaced" },
        { "missing palette", "palette" },
        { "too large", "size" },
        { "short data", "ends early" },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_corrupt_png_logs_an_error_and_gives_null(string corruption, string reason)
    {
        var good = Pattern(8, 8).EncodeToPng();
        // The flipped byte lies before the 12 bytes of the end chunk and the 4 of the previous
        // checksum, so it hits chunk data. The last case declares 4 x 4 RGBA, which needs 4 * (1 +
        // 16) = 68 bytes, but supplies 4.
        byte[] bad = corruption switch
        {
            "empty" => [],
            "truncated" => good[..(good.Length / 2)],
            "flipped data byte" => Flip(good, good.Length - 20),
            "interlaced" => Interlaced(),
            "missing palette" => PngFile.Build(1, 1, 3, 8, new byte[] { 0, 0 }),
            "too large" => PngFile.Build(20000, 1, 0, 8, new byte[] { 0, 0 }),
            _ => PngFile.Build(4, 4, 6, 8, new byte[] { 0, 1, 2, 3 }),
        };
        using var log = CapturingLogSink.Attach();

        Assert.Null(Texture2D.FromPng(bad, "broken"));
        // Exactly one error is expected, so a single fault must not be reported again further up.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("'broken' is not a PNG image", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_missing_file_logs_an_error_and_gives_null()
    {
        using var log = CapturingLogSink.Attach();
        Assert.Null(Texture2D.LoadPng(Path.Combine(Path.GetTempPath(), "no-such-image.png")));
        Assert.True(log.Contains(LogLevel.Error, "Cannot read"));
    }

    private static byte[] Flip(byte[] bytes, int index)
    {
        var copy = bytes.ToArray();
        // Inverting every bit guarantees a different byte, whatever its value was.
        copy[index] ^= 0xFF;
        return copy;
    }

    private static byte[] Interlaced()
    {
        var png = PngFile.Build(1, 1, 0, 8, new byte[] { 0, 0 });
        // Byte 28 is the interlace method of the header; the header's CRC follows it and must be redone.
        png[28] = 1;
        // The 17 bytes from 12 are the chunk type and its 13 data bytes, after the 8-byte
        // signature and 4-byte length. With the old checksum the file would have a second fault,
        // and the error might name that one instead.
        var crc = Crc32.Compute(png.AsSpan(12, 17));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), crc);
        return png;
    }
}
