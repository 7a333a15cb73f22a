/*
 * Checks that a frame's recorded draws survive being written to a stream and read back, and that
 * damaged bytes raise InvalidDataException. Sample builds the one-pass frame that both tests
 * write. The round trip compares it field by field, while the damage theory spoils its bytes
 * through the delegates in Damage before reading. Some of those delegates patch fixed byte
 * offsets, so Sample, the written layout and Damage must change together.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

/// <summary>A frame's draws go to a file and come back whole; a damaged file is refused, not half read.</summary>
public sealed class FrameDrawsTests
{
    static FrameDraws Sample()
    {
        var draws = new FrameDraws();
        var pass = new FrameDraws.Pass
        {
            viewProjection = Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.3f, 500f), cameraPosition = new Vector3(1f, 2f, 3f),
            width = 1120, height = 630, clears = true, clearColor = new Vector4(0.7f, 0.8f, 0.9f, 1f), sunDirection = -Vector3.UnitY,
            sunColor = Vector3.One, ambient = new Vector3(0.4f), fog = new Vector4(150f, 520f, 1f, 0f), fogColor = new Vector3(0.78f, 0.84f, 0.88f),
            submitted = 3 + 2 * 1,
        };
        // A single quad's two triangles drawn three times (instanced), and one triangle drawn once, mirrored, blended.
        pass.draws.Add(new FrameDraws.Draw
        {
            positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One], colors = [0xff0000ffu, 0xff00ff00u, 0xffff0000u, 0xffffffffu],
            indices = [0, 2, 1, 1, 2, 3], color = new Vector4(0.5f, 0.5f, 0.5f, 1f),
            models = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(5f, 0f, 0f), Matrix4x4.CreateScale(2f)],
        });
        // Must stay the last draw, with three corners and a single matrix: a Damage row counts
        // back from the end of the file to this draw's last index.
        pass.draws.Add(new FrameDraws.Draw
        {
            positions = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], colors = [1u, 2u, 3u], indices = [0, 1, 2], mirrored = true, blended = true,
            models = [Matrix4x4.CreateScale(-1f, 1f, 1f)],
        });
        draws.passes.Add(pass);
        return draws;
    }

    [Fact]
    public void WriteThenRead_GivesBackEveryPassAndDraw()
    {
        var original = Sample();
        var bytes = new MemoryStream();
        original.Write(bytes);
        // Read starts at the stream's current position, which Write has left at the end. Write
        // must also leave the stream open, or this line would throw.
        bytes.Position = 0;
        var read = FrameDraws.Read(bytes);

        // 2 triangles x 3 copies + 1 triangle
        Assert.Equal(7, read.Triangles);
        Assert.Equal(original.Triangles, read.Triangles);
        var (p, q) = (original.passes[0], read.passes[0]);
        // Tuple equality compares the floats exactly, so they must be stored without rounding.
        Assert.Equal((p.viewProjection, p.cameraPosition, p.width, p.height, p.clears, p.clearColor), (q.viewProjection, q.cameraPosition, q.width, q.height, q.clears, q.clearColor));
        Assert.Equal((p.sunDirection, p.sunColor, p.ambient, p.fog, p.fogColor, p.submitted), (q.sunDirection, q.sunColor, q.ambient, q.fog, q.fogColor, q.submitted));
        for (int i = 0; i < p.draws.Count; i++)
        {
            var (a, b) = (p.draws[i], q.draws[i]);
            Assert.Equal(a.positions, b.positions);
            Assert.Equal(a.colors, b.colors);
            Assert.Equal(a.indices, b.indices);
            Assert.Equal(a.models, b.models);
            Assert.Equal((a.color, a.mirrored, a.blended), (b.color, b.mirrored, b.blended));
        }
    }

    /// <summary>
    /// Each row pairs a label, shown if the check on the message fails, with a function that spoils
    /// a good file. The first row overwrites 13 bytes with 13 others, so the length stays right and
    /// only the opening bytes are wrong.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "another file", b => [.. "PNG-not-draws"u8.ToArray(), .. b[13..]] },
        { "cut short", b => b[..(b.Length / 2)] },
        // The last draw ends: its last index (2 bytes), colour (16), two flags (2), the placement count (4), one matrix (64).
        { "a corner index past the corners", b => Patched(b, b.Length - (64 + 4 + 2 + 16) - 2, 9) },
        { "a negative count", b => Patched(b, 8, 0xff) },
    };

    /// <summary>The bytes with one set to <paramref name="value"/> (counts and indices are little-endian).</summary>
    static byte[] Patched(byte[] b, int at, byte value)
    {
        var copy = (byte[])b.Clone();
        copy[at] = value;
        // The value 0xff also selects this second write. A count of 1, stored as 01 00 00 00,
        // becomes FF 00 00 FF, which is -16776961 as a signed int.
        if (value == 0xff) copy[at + 3] = 0xff; // the count's top byte: negative
        return copy;
    }

    [Theory, MemberData(nameof(Damage))]
    public void Read_OfADamagedFile_IsRefused(string damage, Func<byte[], byte[]> spoil)
    {
        var bytes = new MemoryStream();
        Sample().Write(bytes);
        var spoiled = spoil(bytes.ToArray());
        var e = Assert.Throws<InvalidDataException>(() => FrameDraws.Read(new MemoryStream(spoiled)));
        Assert.False(string.IsNullOrEmpty(e.Message), damage);
    }
}
