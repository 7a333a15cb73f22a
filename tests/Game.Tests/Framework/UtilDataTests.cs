/*
 * Pins the Util helpers for preferences, bit fields, lists, plane hits, object handling and debug
 * lines by running them on small inputs with known answers. Most cases call a helper once and
 * compare its result. Those that destroy children or draw lines also step the engine, because
 * their outcome is read across a frame. Absent input has two rules here: the list helpers throw an
 * ArgumentNullException naming the parameter, while the object helpers accept null and destroyed
 * objects quietly.
 */
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Game.Tests.Framework;

public sealed class UtilDataTests : GameTest
{
    [Theory]
    [InlineData(false, 0, true, true)]
    [InlineData(true, 1, false, true)]
    [InlineData(true, 0, true, false)]
    // Only 1 reads true, even against a true default.
    [InlineData(true, 2, true, false)]
    public void BooleanPreference_IsTrueOnlyForAStoredOne(bool stored, int value, bool defaultValue, bool expected)
    {
        // Without a stored value the key stays absent, and the default alone decides the answer.
        if (stored) PlayerPrefs.SetInt("flag", value);
        Assert.Equal(expected, Util.GetPlayerPrefsBool("flag", defaultValue));
    }

    [Fact]
    public void BooleanPreference_IsStoredAsOneOrZero()
    {
        Util.SetPlayerPrefsBool("on", true);
        Util.SetPlayerPrefsBool("off", false);
        Assert.Equal((1, 0), (PlayerPrefs.GetInt("on"), PlayerPrefs.GetInt("off")));
    }

    [Theory]
    // 13 mod 8 = 5 (101) written at bits 4..6: 16 + 64 = 80.
    [InlineData(0, 13u, 4, 3, 80)]
    // Bits outside the field are kept: 0xFF with bits 0..3 replaced by 0.
    [InlineData(0xFF, 0u, 0, 4, 0xF0)]
    [InlineData(7, 5u, 0, 0, 7)]
    // Positions wrap at 32.
    [InlineData(0, 1u, 33, 1, 2)]
    public void BitField_WriteReplacesOnlyItsBits(int number, uint value, int position, int length, int expected) =>
        Assert.Equal(expected, Util.SetIntBit(number, value, position, length));

    [Fact]
    public void BitField_ReadsBackWhatWasWritten_UpToAllThirtyTwoBits()
    {
        // 80 is 1010000 in binary; shifted down by 4 and cut to 3 bits it leaves 101, which is 5.
        // A length of 0 reads as 0.
        Assert.Equal(5u, Util.GetIntBit(80, 4, 3));
        Assert.Equal(0u, Util.GetIntBit(80, 4, 0));
        // A full-width field is the edge case: in C# a 32-bit shift by 32 shifts by 0, so a mask
        // made as (1 << length) - 1 would be empty. The value also sets the sign bit, so the int
        // in between is negative.
        int all = Util.SetIntBit(0, 0xDEADBEEF, 0, 32);
        Assert.Equal(0xDEADBEEF, Util.GetIntBit(all, 0, 32));
        // Contains means that all bits of the second mask are set in the first, as 0110 is within
        // 1110.
        Assert.True(Util.IsMaskContains(0b1110, 0b0110));
        Assert.False(Util.IsMaskContains(0b1110, 0b0001));
        Assert.True(Util.GetBit(Util.SetBit(0, 31, true), 31));
    }

    [Fact]
    public void Shuffle_KeepsTheElements_LeavesTinyListsAlone_AndRejectsAMissingList()
    {
        var list = Enumerable.Range(0, 50).ToList();
        Util.Shuffle(list, 1234);
        // Sorting undoes the shuffle, so equality here proves that no element was lost or doubled;
        // the next check proves that the order did change.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), list);

        var one = new List<int> { 9 };
        Util.Shuffle(one, 0);
        Assert.Equal([9], one);

        Assert.Equal("list", Assert.Throws<ArgumentNullException>(() => Util.Shuffle<int>(null!, 0)).ParamName);
    }

    [Fact]
    public void Fill_AppendsTheFirstCountIntegers()
    {
        var list = new List<int> { 7 };
        Util.Fill(list, 3);
        Assert.Equal([7, 0, 1, 2], list);
        Assert.Equal("list", Assert.Throws<ArgumentNullException>(() => Util.Fill(null!, 1)).ParamName);
    }

    [Fact]
    public void PlaneRaycast_MeetsInFront_AndGivesZeroWhenParallelOrBehind()
    {
        var ground = new Plane(Vector3.UnitY, 0f);
        Assert.Equal(new Vector3(1f, 0f, 2f), Util.Raycast(ground, new Vector3(1f, 5f, 2f), -Vector3.UnitY));
        // A ray along the ground and one pointing away from it both give the zero vector, the same
        // value a hit at the origin would have.
        Assert.Equal(Vector3.Zero, Util.Raycast(ground, new Vector3(1f, 5f, 2f), Vector3.UnitX));
        Assert.Equal(Vector3.Zero, Util.Raycast(ground, new Vector3(1f, 5f, 2f), Vector3.UnitY));
    }

    [Fact]
    public void NullSafeHelpers_IgnoreAbsentAndDestroyedObjects()
    {
        var go = new GameObject("gone");
        // The variable still holds a reference after this, so a plain reference check would take
        // the destroyed object for a live one.
        EngineObject.DestroyImmediate(go);

        Util.DestroyIfNotNull(go);
        Util.SetActiveIfNotNull(go, true);
        // The cast picks the Component overload, since a bare null carries no type.
        Util.SetActiveIfNotNull((Component?)null, true);
        Assert.Null(Util.GetOrAddComponent<DontDestroy>((GameObject?)null));
        Assert.True(Util.ErrorIfNull(go, "[UtilDataTests] expected"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clone_UnderAMovedParent_LandsOnTheSource_AtItsLocalPose(bool forceSetActive)
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(100f, 0f, 50f);
        // The quarter turn takes local (2, 0, 3) to (3, 0, -2), and the parent's position brings
        // it to (103, 0, 48). A parent without move or turn would hide a mix-up of local and world
        // values.
        parent.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var source = new GameObject("car");
        source.transform.SetParent(parent.transform, false);
        source.transform.localPosition = new Vector3(2f, 0f, 3f);
        // The source is inactive so that the two cases differ: the copy stays inactive unless
        // activation is forced.
        source.SetActive(false);

        var copy = Util.Clone(source, forceSetActive);

        Assert.Same(parent.transform, copy.transform.parent);
        // Local (2, 0, 3), not the world (103, 0, 48) read as local values.
        Assert.Equal(source.transform.localPosition, copy.transform.localPosition);
        Assert.True(Vector3.Distance(source.transform.position, copy.transform.position) < 1e-4f);
        Assert.Equal(forceSetActive, copy.activeSelf);
    }

    [Fact]
    public void ClearChildren_SparesInactiveChildrenUnlessAsked()
    {
        var parent = new GameObject("parent");
        var active = new GameObject("active");
        var inactive = new GameObject("inactive");
        active.transform.SetParent(parent.transform);
        inactive.transform.SetParent(parent.transform);
        inactive.SetActive(false);

        Util.ClearChildren(parent, destroyInactive: false);
        // The children are read after a step, so the check also holds if removal waits for the end
        // of the frame.
        Step();
        Assert.Equal(["inactive"], parent.transform.children.Select(c => c.name));

        Util.ClearChildren(parent, destroyInactive: true);
        Step();
        Assert.Empty(parent.transform.children);
    }

    [Fact]
    public void SphereSweepDrawing_DrawsRaySpheresAndSides_PlusTheHitMarks_InGreenOrRedByDefault()
    {
        var lines = new List<Color>();
        // Copies the colours before stepping, because the step empties the line list that the
        // counts below depend on.
        void Take()
        {
            lines.AddRange(ZuvoDiri.Engine.Rendering.DebugDraw.Lines.Select(l => l.color));
            Step(); // one-frame lines are gone once drawn
            Assert.Empty(ZuvoDiri.Engine.Rendering.DebugDraw.Lines);
        }
        {
            var miss = default(ZuvoDiri.Engine.Physics.RaycastHit);
            // Clear for both colours selects the defaults: green for a miss, red for a hit.
            Util.DrawDebugSphereCast(Vector3.Zero, Vector3.UnitZ, 0.5f, 10f, false, miss, Color.clear, Color.clear);
            Take();
            // One ray, two spheres of three 8-segment circles, four side lines.
            Assert.Equal(1 + 2 * 24 + 4, lines.Count);
            Assert.All(lines, c => Assert.Equal(new Color(0, 1, 0, 1), c));

            lines.Clear();
            var hit = new ZuvoDiri.Engine.Physics.RaycastHit { point = new Vector3(0, 0, 3), normal = -Vector3.UnitZ, distance = 3f };
            Util.DrawDebugSphereCast(Vector3.Zero, Vector3.UnitZ, 0.5f, 10f, true, hit, Color.clear, Color.clear);
            Take();
            // Plus the blue normal and the small yellow sphere.
            Assert.Equal(1 + 2 * 24 + 4 + 1 + 24, lines.Count);
            // The ray is drawn first, so index 0 shows the hit colour; the blue and yellow marks
            // come in the same list, which rules out one check over all lines.
            Assert.Equal(new Color(1, 0, 0, 1), lines[0]);
        }
    }
}
