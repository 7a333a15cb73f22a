using System.Numerics;
using System.Text;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// The draws of one frame as the backend submitted them (each camera's pass: its camera, light and fog, then every
/// draw call's corners, triangles, colour and placements), written to a file that a bare raylib program draws again
/// with one lit, fogged shader: the floor of what the same work costs without the engine around it.
/// </summary>
public sealed class FrameDraws
{
    const string Magic = "ZDDRAWS1";

    /// <summary>Limits a file may not pass, so a damaged one is refused rather than read into huge arrays.</summary>
    const int MaxCount = 1 << 24;

    public readonly List<Pass> passes = [];

    /// <summary>One camera's view: the draws go to a target of width x height, cleared first when it clears.</summary>
    public sealed class Pass
    {
        public Matrix4x4 viewProjection; // world to clip, row vectors
        public Vector3 cameraPosition;
        public int width, height;
        public bool clears;
        public Vector4 clearColor;
        public Vector3 sunDirection, sunColor, ambient;
        public Vector4 fog; // start, end (metres), on (1) or off (0), unused
        public Vector3 fogColor;
        public long submitted; // triangles the game counted as it submitted the pass, to check the recording by
        public readonly List<Draw> draws = [];
    }

    /// <summary>One draw call: its own corners (at most 65,535), their triangles, and one placement per copy.</summary>
    public sealed class Draw
    {
        public Vector3[] positions = [];
        public uint[] colors = []; // RGBA8 per corner, red in the lowest byte
        public ushort[] indices = [];
        public Vector4 color = Vector4.One; // the material's colour, multiplied in
        public bool mirrored; // its placements turn the winding over
        public bool blended; // drawn after the opaque draws, alpha blended, without depth writes
        public Matrix4x4[] models = [];

        public long Triangles => indices.Length / 3 * (long)models.Length;
    }

    public long Triangles => passes.Sum(p => p.draws.Sum(d => d.Triangles));

    public void Write(Stream stream)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Encoding.ASCII.GetBytes(Magic));
        w.Write(passes.Count);
        foreach (var p in passes)
        {
            Write(w, p.viewProjection);
            Write(w, p.cameraPosition);
            w.Write(p.width);
            w.Write(p.height);
            w.Write(p.clears);
            Write(w, p.clearColor);
            Write(w, p.sunDirection);
            Write(w, p.sunColor);
            Write(w, p.ambient);
            Write(w, p.fog);
            Write(w, p.fogColor);
            w.Write(p.submitted);
            w.Write(p.draws.Count);
            foreach (var d in p.draws)
            {
                w.Write(d.positions.Length);
                foreach (var v in d.positions) Write(w, v);
                foreach (var c in d.colors) w.Write(c);
                w.Write(d.indices.Length);
                foreach (var i in d.indices) w.Write(i);
                Write(w, d.color);
                w.Write(d.mirrored);
                w.Write(d.blended);
                w.Write(d.models.Length);
                foreach (var m in d.models) Write(w, m);
            }
        }
    }

    /// <summary>Reads a file <see cref="Write"/> wrote; throws <see cref="InvalidDataException"/> on anything else.</summary>
    public static FrameDraws Read(Stream stream)
    {
        using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            if (Encoding.ASCII.GetString(r.ReadBytes(Magic.Length)) != Magic) throw new InvalidDataException("not a file of a frame's draws");
            var result = new FrameDraws();
            int passCount = Count(r);
            for (int k = 0; k < passCount; k++)
            {
                var p = new Pass
                {
                    viewProjection = ReadMatrix(r), cameraPosition = ReadVector3(r), width = Count(r), height = Count(r), clears = r.ReadBoolean(),
                    clearColor = ReadVector4(r), sunDirection = ReadVector3(r), sunColor = ReadVector3(r), ambient = ReadVector3(r),
                    fog = ReadVector4(r), fogColor = ReadVector3(r), submitted = r.ReadInt64(),
                };
                int drawCount = Count(r);
                for (int j = 0; j < drawCount; j++)
                {
                    int corners = Count(r);
                    if (corners > ushort.MaxValue) throw new InvalidDataException($"a draw of {corners} corners (at most 65,535)");
                    var d = new Draw { positions = new Vector3[corners], colors = new uint[corners] };
                    for (int i = 0; i < corners; i++) d.positions[i] = ReadVector3(r);
                    for (int i = 0; i < corners; i++) d.colors[i] = r.ReadUInt32();
                    int indexCount = Count(r);
                    if (indexCount % 3 != 0) throw new InvalidDataException($"a draw of {indexCount} indices, not whole triangles");
                    d.indices = new ushort[indexCount];
                    for (int i = 0; i < indexCount; i++)
                        if ((d.indices[i] = r.ReadUInt16()) >= corners) throw new InvalidDataException($"a triangle's corner {d.indices[i]} past the draw's {corners}");
                    d.color = ReadVector4(r);
                    d.mirrored = r.ReadBoolean();
                    d.blended = r.ReadBoolean();
                    d.models = new Matrix4x4[Count(r)];
                    for (int i = 0; i < d.models.Length; i++) d.models[i] = ReadMatrix(r);
                    p.draws.Add(d);
                }
                result.passes.Add(p);
            }
            return result;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the file ends early");
        }
    }

    static int Count(BinaryReader r)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > MaxCount) throw new InvalidDataException($"a count of {n}");
        return n;
    }

    static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    static void Write(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    static void Write(BinaryWriter w, Matrix4x4 m)
    {
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++) w.Write(m[row, col]);
    }

    static Vector3 ReadVector3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    static Vector4 ReadVector4(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    static Matrix4x4 ReadMatrix(BinaryReader r)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++) m[row, col] = r.ReadSingle();
        return m;
    }
}
