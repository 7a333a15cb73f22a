using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Customization;

/// <summary>
/// On each character model: its body (slot materials and blend shapes), the object that carries its one hairstyle,
/// its helmet and its gender, and the builder that dresses it. Plain data, no callbacks.
/// </summary>
public sealed class CosmeticParts : Behaviour
{
    public RiderBody? bodyPart;
    public Transform? hairParent;
    public GameObject? helmet;
    public GenderType gender;

    public RiderBody? BodyPart => bodyPart;
    public Transform? HairParent => hairParent;
    public GameObject? Helmet => helmet;

    public CharacterBuilderManager? Builder { get; set; }

    /// <summary>Takes the body, hair anchor and helmet of a rider rig.</summary>
    public static CosmeticParts AddTo(GameObject model, GenderType gender)
    {
        var rig = model.GetComponent<RiderRig>() ?? throw new InvalidOperationException($"{nameof(CosmeticParts)} needs a rider rig on \"{model.name}\"; build it with {nameof(RiderBuilder)}.");
        var parts = model.AddComponent<CosmeticParts>();
        parts.bodyPart = rig.body;
        parts.hairParent = rig.hairParent;
        parts.helmet = rig.helmet?.gameObject;
        parts.gender = gender;
        return parts;
    }

    /// <summary>The hair instance now worn, or null.</summary>
    public Transform? HairInstance => hairParent != null && hairParent.childCount > 0 ? hairParent.GetChild(0) : null;

    /// <summary>The materials to tint for a model of <paramref name="forGender"/>, looked up afresh each call.</summary>
    public GenderMats GetMats(GenderType forGender)
    {
        var slots = bodyPart != null ? bodyPart.sharedMaterials : [];
        Material? Slot(int i) => i < slots.Length ? slots[i] : null;
        var mats = new GenderMats();
        switch (forGender)
        {
            case GenderType.Male:
                mats.JacketMat = Slot(0);
                mats.BodyHairMat = Slot(1);
                mats.BottomMat = Slot(2);
                mats.SkinMat = Slot(3);
                break;
            case GenderType.Female:
                mats.JacketMat = Slot(0);
                mats.SkinMat = Slot(1);
                mats.BottomMat = Slot(2);
                mats.BodyHairMat = Slot(5);
                break;
            default:
                return mats;
        }
        mats.SetHairMat(HairMaterials(forGender));
        return mats;
    }

    Material[] HairMaterials(GenderType forGender)
    {
        var hair = HairInstance;
        if (hair == null) return [];
        int slot = 0;
        if (forGender == GenderType.Female)
        {
            var first = CosmeticDatabase.Data?.FemaleHair.FirstOrDefault();
            if (first != null && hair.name.Replace("(Clone)", "", StringComparison.Ordinal) == first.PrefabName) slot = 1;
        }
        var result = new List<Material>();
        foreach (var r in hair.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var own = r.materials;
            if (slot < own.Length) result.Add(own[slot]);
        }
        return result.ToArray();
    }

    public sealed class GenderMats
    {
        public Material? SkinMat;
        public Material? BottomMat;
        public Material? BodyHairMat;
        public Material? JacketMat;
        public Material[] HairMat { get; private set; } = [];

        public GenderMats() { }

        /// <summary>Copies the four body materials; the hair list starts empty.</summary>
        public GenderMats(GenderMats other)
        {
            SkinMat = other.SkinMat;
            BottomMat = other.BottomMat;
            BodyHairMat = other.BodyHairMat;
            JacketMat = other.JacketMat;
        }

        public void SetHairMat(Material[] materials) => HairMat = materials ?? [];
    }
}
