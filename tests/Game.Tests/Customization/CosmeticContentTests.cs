using ZuvoDiri.Customization;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Game.Tests.Customization;

/// <summary>The committed cosmetic catalogue: every hairstyle has a template with its two variants, a name in both
/// text tables and a sound price; the salon offers its 35 colours in the stored form.</summary>
public sealed class CosmeticContentTests : GameTest
{
    [Fact]
    public void Catalogue_HairstylesResolveToTwoVariantTemplatesWithNames()
    {
        var data = CosmeticDatabase.Data;
        Assert.NotNull(data);
        Assert.True(data.MaleHair.Count >= 4 && data.FemaleHair.Count >= 4);
        var english = Table("English");
        var indonesian = Table("Indonesian");
        foreach (var style in data.MaleHair.Concat(data.FemaleHair))
        {
            var template = style.HairPrefab;
            Assert.True(template != null, $"no template \"{style.hairPrefab}\"");
            var hair = template.Build();
            Assert.Equal(2, hair.transform.childCount);
            Assert.Equal(style.PrefabName, hair.name);
            Assert.NotEmpty(hair.transform.GetChild(0).GetComponentsInChildren<MeshRenderer>());
            Assert.InRange(style.price, 0, 100_000);
            Assert.True(english.ContainsKey(style.nameKey) && indonesian.ContainsKey(style.nameKey), $"\"{style.nameKey}\" is missing from a text table");
        }
        // The first female style carries a hair tie: the hair itself is its second material.
        var ponytail = data.FemaleHair[0].HairPrefab!.Build();
        Assert.Equal(2, ponytail.transform.GetChild(0).GetComponent<MeshRenderer>()!.sharedMaterials.Length);
    }

    [Fact]
    public void Catalogue_SalonColours_AreThe35InStoredForm()
    {
        var colours = CosmeticDatabase.Data!.salonColor;

        Assert.Equal(35, colours.Length);
        Assert.Equal("#8E5B5B", colours[3]); // one step from the record's default "#8E5B5C": another colour
        foreach (var c in colours)
        {
            Assert.True(HtmlColor.IsRecordForm(c) && c == c.ToUpperInvariant(), c);
            Assert.True(HtmlColor.TryParse(c, out var parsed));
            Assert.Equal(c, HtmlColor.ToHtml(parsed));
        }
    }

    static Dictionary<string, string> Table(string name) =>
        Resources.Load<TextAsset>("Texts/" + name)!.text.Split('\n')
            .Where(l => l.Contains('=') && !l.StartsWith('#'))
            .Select(l => l.Split('=', 2))
            .GroupBy(p => p[0].Trim())
            .ToDictionary(g => g.Key, g => g.First()[1]);
}
