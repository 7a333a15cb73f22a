namespace ZuvoDiri.Game.Tests.Architecture;

/// <summary>Folders in src/Game depend downwards only (Framework at the bottom, Scenes on top).</summary>
public sealed class FolderRuleTests : IDisposable
{
    readonly string planted = Path.Combine(Path.GetTempPath(), "zuvodiri-folders-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(planted)) Directory.Delete(planted, true);
    }

    void Plant(string relative, string source)
    {
        var path = Path.Combine(planted, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, source);
    }

    [Fact]
    public void TheGameSources_HaveNoWrongWayFolderEdge()
    {
        var edges = FolderRule.WrongWayEdges(FolderRule.GameSourceRoot());
        Assert.True(edges.Count == 0, "wrong-way folder references:\n" + string.Join("\n", edges));
    }

    [Theory]
    [InlineData("Framework/Hud/Bad.cs", "using ZuvoDiri.Vehicles;\nnamespace ZuvoDiri.Framework.Hud;\nclass Bad { }", "Vehicles")]
    [InlineData("Framework/Bad.cs", "namespace ZuvoDiri.Framework;\nstatic class Bad { static void M() => Vehicles.PlayerBike.ResetForNewEngine(); }", "Vehicles")]
    [InlineData("World/Bad.cs", "namespace ZuvoDiri.World;\nclass Bad { ZuvoDiri.Vehicles.Bike? b; }", "Vehicles")]
    [InlineData("Vehicles/Bad.cs", "using static ZuvoDiri.Core.PlayerStats;\nnamespace ZuvoDiri.Vehicles;\nclass Bad { }", "Core")]
    public void APlantedReferenceUpwards_IsReported(string file, string source, string to)
    {
        Plant(file, source);

        var edge = Assert.Single(FolderRule.WrongWayEdges(planted));
        Assert.Equal(to, edge.To);
        Assert.Equal(file, edge.File);
    }

    // Each kind of reference the rule once missed: a namespace whose name is not its folder's, a global using, a
    // relative name the compiler resolves upwards, a namespace declared below the folder that owns it, and code in
    // an interpolated string.
    [Theory]
    [InlineData("World/Bad.cs", "using ZuvoDiri.NPC;\nnamespace ZuvoDiri.World;\nclass Bad { }", "Orders")]
    [InlineData("Economy/Bad.cs", "namespace ZuvoDiri.Economy;\nclass Bad { object? c = new ZuvoDiri.Customization.Look(); }", "Customisation")]
    [InlineData("Orders/Bad.cs", "using static ZuvoDiri.Customization.Look;\nnamespace ZuvoDiri.Orders;\nclass Bad { }", "Customisation")]
    [InlineData("Scenes/Bad.cs", "global using ZuvoDiri.Vehicles;\nnamespace ZuvoDiri.Scenes;\nclass Bad { }", "Vehicles")]
    [InlineData("GlobalUsings.cs", "global using System.Numerics;\nglobal using ZuvoDiri.Core;", "Core")]
    [InlineData("Orders/Bad.cs", "namespace ZuvoDiri.Orders;\nclass Bad { void M() => UI.Hud.Banner.Show(); }", "UI")]
    [InlineData("World/Bad.cs", "namespace ZuvoDiri.World;\nclass Bad { object? s = Framework.Shared.Box.Make(); }", "Vehicles")]
    [InlineData("Framework/Bad.cs", "namespace ZuvoDiri.Vehicles;\nclass Bad { }", "Vehicles")]
    [InlineData("Framework/Bad.cs", "namespace ZuvoDiri.Framework;\nclass Bad { string s = $\"{Vehicles.Bike.Speed:F1} km/h\"; }", "Vehicles")]
    public void AReferenceTheNameOfAFolderHides_IsReported(string file, string source, string to)
    {
        PlantNamespaces();
        Plant(file, source);

        var edge = Assert.Single(FolderRule.WrongWayEdges(planted));
        Assert.Equal(to, edge.To);
        Assert.Equal(file, edge.File);
    }

    /// <summary>A small tree whose namespaces are not all named after their folders.</summary>
    void PlantNamespaces()
    {
        Plant("Orders/NPC/Person.cs", "namespace ZuvoDiri.NPC;\nclass Person { }");
        Plant("Customisation/Customization/Look.cs", "namespace ZuvoDiri.Customization;\nclass Look { }");
        Plant("UI/Hud/Banner.cs", "namespace ZuvoDiri.UI.Hud;\nstatic class Banner { public static void Show() { } }");
        Plant("Vehicles/Shared/Box.cs", "namespace ZuvoDiri.Framework.Shared;\nstatic class Box { public static object Make() => new(); }");
        Plant("Vehicles/Bike.cs", "namespace ZuvoDiri.Vehicles;\nstatic class Bike { public static float Speed; }");
        Plant("Framework/Hud/Gauge.cs", "namespace ZuvoDiri.Framework.Hud;\nclass Gauge { }");
    }

    [Theory]
    [InlineData("Vehicles/Fine.cs", "using ZuvoDiri.Framework;\nusing ZuvoDiri.World;\nnamespace ZuvoDiri.Vehicles;\nclass Fine { }")]
    [InlineData("Scenes/Fine.cs", "using ZuvoDiri.Vehicles;\nusing ZuvoDiri.Core;\nnamespace ZuvoDiri.Scenes;\nclass Fine { }")]
    [InlineData("Framework/Fine.cs", "using ZuvoDiri.Engine.Core;\nusing ZuvoDiri.Engine.UI;\nnamespace ZuvoDiri.Framework;\n// Vehicles.Bike reads this\nclass Fine { string s = \"ZuvoDiri.Vehicles.Bike\"; }")]
    [InlineData("Framework/Fine.cs", "using ZuvoDiri.Engine.UI;\nnamespace ZuvoDiri.Framework;\nclass Fine { object? g = Hud.Gauge.Make(); object? u = Engine.UI.Canvas.Root; }")]
    [InlineData("Framework/Fine.cs", "namespace ZuvoDiri.Framework;\nclass Fine { char q = '\"'; string v = @\"say \"\"Vehicles.Bike\"\"\"; string r = \"\"\"\n UI.Hud.Banner \"\n\"\"\"; }")]
    [InlineData("Framework/Fine.cs", "namespace ZuvoDiri.Framework;\nclass Fine { string s = $\"{{Vehicles.Bike}} {(true ? \"UI.Hud\" : \"\")}\"; }")]
    [InlineData("Orders/Fine.cs", "using ZuvoDiri.NPC;\nnamespace ZuvoDiri.Orders;\nclass Fine { object? p = new ZuvoDiri.NPC.Person(); }")]
    [InlineData("Customisation/Fine.cs", "using ZuvoDiri.Customization;\nusing ZuvoDiri.UI.Hud;\nnamespace ZuvoDiri.Customisation;\nclass Fine { }")]
    [InlineData("GlobalUsings.cs", "global using ZuvoDiri.Framework.Hud;\nglobal using ZuvoDiri.Engine.Core;")]
    public void DownwardReferences_CommentsAndTexts_AreNotReported(string file, string source)
    {
        PlantNamespaces();
        Plant(file, source);

        Assert.Empty(FolderRule.WrongWayEdges(planted));
    }
}
