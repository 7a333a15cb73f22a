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

    [Theory]
    [InlineData("Vehicles/Fine.cs", "using ZuvoDiri.Framework;\nusing ZuvoDiri.World;\nnamespace ZuvoDiri.Vehicles;\nclass Fine { }")]
    [InlineData("Scenes/Fine.cs", "using ZuvoDiri.Vehicles;\nusing ZuvoDiri.Core;\nnamespace ZuvoDiri.Scenes;\nclass Fine { }")]
    [InlineData("Framework/Fine.cs", "using ZuvoDiri.Engine.Core;\nusing ZuvoDiri.Engine.UI;\nnamespace ZuvoDiri.Framework;\n// Vehicles.Bike reads this\nclass Fine { string s = \"ZuvoDiri.Vehicles.Bike\"; }")]
    public void DownwardReferences_CommentsAndTexts_AreNotReported(string file, string source)
    {
        Plant(file, source);

        Assert.Empty(FolderRule.WrongWayEdges(planted));
    }
}
