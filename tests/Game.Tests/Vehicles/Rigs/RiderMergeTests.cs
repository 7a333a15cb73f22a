using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Tests.Rendering;
using ZuvoDiri.Vehicles.Rigs;
using R = ZuvoDiri.Vehicles.Rigs.RiderStates;

namespace ZuvoDiri.Game.Tests.Vehicles.Rigs;

public sealed class RiderMergeTests : GameTest
{
    public RiderMergeTests() => RiderTemplates.Register();

    static RiderRig Spawn() => Resources.Load<Template>(RiderTemplates.MalePath)!.Build().GetComponent<RiderRig>()!;

    static List<Renderer> Parts(RiderRig rig) =>
        rig.GetComponentsInChildren<Renderer>().Where(r => r is ShapeRenderer or MeshRenderer).ToList();

    static SkinnedMeshRenderer Merged(RiderRig rig) => rig.GetComponent<RigidSkin>()!.Output!;

    [Fact]
    public void Rider_DrawsItsBodyAndHelmet_AsOneMeshPerMaterial()
    {
        var rig = Spawn();
        Tick(2);

        var parts = Parts(rig);
        // Ten deforming pieces; neck, face, nose, two eyes, two brows, two palms, six fingers, two thumbs, two
        // shoes (19); the helmet's shell and visor: 31.
        Assert.Equal(31, parts.Count);
        Assert.Equal(parts.Count, rig.GetComponent<RigidSkin>()!.MergedPartCount);
        // Six body slots and the plain material of the helmet's own colours.
        Assert.Equal(7, Merged(rig).sharedMaterials.Length);
        MergedRig.AssertSameTriangles(parts, Merged(rig));
    }

    [Theory]
    [InlineData(R.Run, RiderBones.HandR, 0.05f)] // the arms swing
    [InlineData(R.Run, RiderBones.LowerLegL, 0.05f)]
    [InlineData(R.BikeSitting, RiderBones.HandL, 0.1f)] // hands forward onto the handlebar
    [InlineData(R.BikeSitting, RiderBones.FootR, 0.1f)] // knees bent, feet on the floorboard
    public void Stances_StillMoveTheLimbs_InTheMergedMesh(int state, string bone, float atLeastMetres)
    {
        var rig = Spawn();
        Tick(2);
        var merged = Merged(rig);
        var limb = rig.transform.FindDeep(bone)!;
        var before = MergedRig.VerticesOf(merged, limb, rig.transform);

        rig.SetState(state);
        TickSeconds(0.4f);

        Assert.True(MergedRig.LargestShift(before, MergedRig.VerticesOf(merged, limb, rig.transform)) > atLeastMetres);
        MergedRig.AssertSameTriangles(Parts(rig), merged);
    }

    [Fact]
    public void BodyShape_AndTheHelmet_ChangeTheMergedMesh()
    {
        var rig = Spawn();
        Tick(2);

        rig.body!.SetBlendShapeWeight(RiderBody.WideShape, 100f);
        rig.helmet!.gameObject.SetActive(false);
        Tick(1);

        Assert.Equal(29, rig.GetComponent<RigidSkin>()!.MergedPartCount);
        MergedRig.AssertSameTriangles(Parts(rig).Where(p => p.isActiveAndEnabled), Merged(rig));
    }
}
