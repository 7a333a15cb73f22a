/*
 * Exercises the tyre-mark ring through AddSkidMark, which takes a point, a normal, a strength, the
 * previous section's index and a width, and returns the index to pass in next time. Sections are
 * added first and the mesh is read after Step, which is when it is uploaded. Expected indexes such
 * as 0 for the first section hold for an unused ring only, so each test needs fresh marks.
 */
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>The shared ring of tyre-mark sections.</summary>
public sealed class TireMarkTests : GameTest
{
    static Vector3 Along(float metres) => new(metres, 0f, 0f);

    static int QuadsDrawn(Skidmark marks)
    {
        // A drawn quad has a non-degenerate first triangle.
        var t = marks.mesh!.triangles;
        // Six indices make a quad; one whose first two indices are equal has no area and is not
        // counted.
        int quads = 0;
        for (int q = 0; q < t.Length / 6; q++)
            if (t[6 * q] != t[6 * q + 1]) quads++;
        return quads;
    }

    [Fact]
    public void TheSharedMarks_AreMadeOnce_AndEveryCarGetsTheSameOnes()
    {
        var a = SharedTireMarks.Instance!;
        Assert.Same(a, SharedTireMarks.Instance);
        Assert.NotNull(a.skidmark);
    }

    [Fact]
    public void AStripsFirstSection_DrawsNothing_AndTheFirstQuadComesWithTheSecond()
    {
        var marks = SharedTireMarks.Instance!.skidmark!;
        // -1 as the previous index starts a new strip.
        int first = marks.AddSkidMark(Along(10f), Vector3.UnitY, 1f, -1, 0.3f);
        Step();
        Assert.Equal(0, first);
        Assert.Equal(0, QuadsDrawn(marks));

        int second = marks.AddSkidMark(Along(11f), Vector3.UnitY, 1f, first, 0.3f);
        Step();
        Assert.Equal(1, QuadsDrawn(marks));
        // The quad runs from the first section to the second, 0.3 m wide, 0.02 m above the ground; never from the origin.
        var v = marks.mesh!.vertices;
        // Each section owns four vertices, so section 1 starts at vertex 4.
        Assert.All(v.Skip(4 * second).Take(4), p => Assert.InRange(p.X, 9.99f, 11.01f));
        Assert.Equal(0.3f, Vector3.Distance(v[4 * second], v[4 * second + 1]), 3);
        Assert.Equal(0.02f, v[4 * second].Y, 4);
    }

    [Fact]
    public void AWheelWithin25Centimetres_KeepsItsSection_SectionZeroIncluded()
    {
        var marks = SharedTireMarks.Instance!.skidmark!;
        int s0 = marks.AddSkidMark(Along(0f), Vector3.UnitY, 0.5f, -1, 0.3f);
        Assert.Equal(0, s0);
        // 0.2 m is under the limit, so index 0 comes back and must not be taken for "no section";
        // 0.3 m below is over it and makes section 1.
        Assert.Equal(0, marks.AddSkidMark(Along(0.2f), Vector3.UnitY, 0.5f, s0, 0.3f));
        Assert.Equal(1, marks.nextIndex);
        Assert.Equal(1, marks.AddSkidMark(Along(0.3f), Vector3.UnitY, 0.5f, s0, 0.3f));
        Assert.Equal(-1, marks.AddSkidMark(Along(5f), Vector3.UnitY, -0.1f, -1, 0.3f));
    }

    [Fact]
    public void Section2049_OverwritesSection0_AndTheMeshIsUploadedOnceAFrame()
    {
        var marks = SharedTireMarks.Instance!.skidmark!;
        Step();
        int before = marks.uploadCount;
        int last = -1;
        // Steps of 0.5 m exceed the 0.25 m limit, so each call adds a section: 2048 calls fill 0
        // to 2047.
        for (int i = 0; i < 2048; i++) last = marks.AddSkidMark(Along(i * 0.5f), Vector3.UnitY, 1f, last, 0.3f);
        Assert.Equal(2047, last);
        Assert.Equal(0, marks.nextIndex);
        Step();
        Assert.Equal(before + 1, marks.uploadCount);
        Step();
        Assert.Equal(before + 1, marks.uploadCount); // nothing new: no upload

        int wrapped = marks.AddSkidMark(Along(2048 * 0.5f), Vector3.UnitY, 1f, last, 0.3f);
        Assert.Equal(0, wrapped);
        Assert.Equal(Along(1024f) + new Vector3(0f, 0.02f, 0f), marks.Section(0).Pos);
        // The link crosses the wrap, so the strip goes on from section 2047 into section 0.
        Assert.Equal(2047, marks.Section(0).LastIndex);
    }
}
