/*
 * Reads the sound and picture lists under content/ and compares each entry with the bytes of the
 * file it names. The same passes collect the listed names, which must be unique and include those
 * the bakers declare. The check starts from the lists, so a file on disk that no entry names goes
 * unnoticed.
 */
using System.Buffers.Binary;
using System.Text.Json;
using ArtBaker.Art.Icons;

namespace Tools.Tests;

/// <summary>The baked files checked into content/ must agree with their lists (a stale or partial bake fails here).</summary>
public class CommittedContentTests
{
    private static string Content(string path) => Path.Combine(RepoRoot.Path, "content", path);

    [Fact]
    public void Every_listed_sound_exists_with_the_listed_length()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Content("sounds/sounds.json")));
        var names = new HashSet<string>();
        foreach (var entry in doc.RootElement.EnumerateArray())
        {
            string name = entry.GetProperty("name").GetString()!;
            Assert.True(names.Add(name), $"{name} is listed twice");
            var wav = File.ReadAllBytes(Content("sounds/" + entry.GetProperty("file").GetString()));
            // Both offsets assume a plain 44-byte WAV header; an extra chunk before the data would
            // shift them.
            int channels = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22));
            int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
            Assert.Equal(channels, entry.GetProperty("channels").GetInt32());
            Assert.Equal(wav.Length - 44, dataBytes);
            // Two bytes per sample at 44100 frames a second: 88200 data bytes last 1 s in mono,
            // 0.5 s in stereo.
            double seconds = dataBytes / 2.0 / channels / 44100;
            Assert.InRange(entry.GetProperty("lengthSeconds").GetDouble(), seconds - 0.0005, seconds + 0.0005);
        }
        // Extra listed names pass; only a missing one fails.
        foreach (string member in SoundBaker.SoundBank.SoundMembers) Assert.Contains(member, names);
        Assert.Contains("Main", names);
        Assert.Contains("click", names);
    }

    [Fact]
    public void Every_listed_picture_exists_with_the_listed_size()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Content("art/art.json")));
        var names = new HashSet<string>();
        long total = 0;
        foreach (var entry in doc.RootElement.EnumerateArray())
        {
            string name = entry.GetProperty("name").GetString()!;
            Assert.True(names.Add(name), $"{name} is listed twice");
            var png = File.ReadAllBytes(Content("art/" + entry.GetProperty("file").GetString()));
            var (w, h) = MiniPng.ReadSize(png);
            Assert.Equal(entry.GetProperty("width").GetInt32(), w);
            Assert.Equal(entry.GetProperty("height").GetInt32(), h);
            Assert.Equal(png.Length, entry.GetProperty("bytes").GetInt32());
            if (entry.TryGetProperty("border", out var border))
            {
                var b = border.EnumerateArray().Select(v => v.GetInt32()).ToArray();
                // Opposite borders must sum to less than the side: 32 and 32 fail on a width of
                // 64, while 31 and 32 leave one pixel.
                Assert.True(b.Length == 4 && b[0] + b[2] < w && b[1] + b[3] < h, $"{name}: nine-slice border leaves no middle");
            }
            total += png.Length;
        }
        foreach (string type in IconCatalog.ResourceTypes) Assert.Contains("icons/" + type, names);
        Assert.True(total < 8L * 1024 * 1024, $"The pictures take {total / 1024} KiB");
    }

    [Fact]
    public void A_committed_icon_decodes_cleanly()
    {
        var png = MiniPng.Decode(File.ReadAllBytes(Content("art/icons/Gold.png")));
        Assert.Equal((128, 128), (png.Width, png.Height));
        // The corners stay transparent; the coin in the middle is solid.
        Assert.Equal(0, png.Rgba[3]);
        // Pixels are row by row, four bytes each with alpha last, so row 64, column 74 has its
        // alpha at byte 33067.
        Assert.Equal(255, png.Rgba[(64 * 128 + 74) * 4 + 3]);
    }
}
