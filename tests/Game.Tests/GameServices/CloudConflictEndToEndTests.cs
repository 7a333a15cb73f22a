using System.Text.Json;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Game.Tests.GameServices;

/// <summary>
/// Engine runs of the cloud test scene, one after another, as two instances (data folders A and B) of one machine
/// sharing a cloud folder: A plays offline while B saves online, so A's return meets two copies.
/// </summary>
public sealed class CloudConflictEndToEndTests : IDisposable
{
    readonly CloudFixture fx = new();

    public void Dispose()
    {
        Guard.Rethrow = false;
        fx.Dispose();
    }

    JsonElement Run(string device, string plan, bool offline = false, int frames = 400)
    {
        string dir = fx.DeviceFolder(device);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, CloudTestScene.PlanFile), plan);
        string reportPath = Path.Combine(dir, CloudTestScene.ReportFile);
        if (File.Exists(reportPath)) File.Delete(reportPath);
        Guard.Rethrow = true;
        using (var host = new HeadlessHost(dir))
        {
            ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
            GameServicesManager.client = fx.Device(device, offline);
            SceneManager.LoadScene(CloudTestScene.Name);
            host.StepUntil(() => Runtime.Current.QuitRequested, frames);
            if (!Runtime.Current.QuitRequested) Application.Quit();
        }
        Assert.True(File.Exists(reportPath), "the run wrote no report");
        return JsonDocument.Parse(File.ReadAllText(reportPath)).RootElement.Clone();
    }

    static double Money(JsonElement report) => report.GetProperty("money").GetDouble();

    [Fact]
    public void TwoInstancesDiverge_TheNextStartChoosesACopy_AndTheStartAfterThatPlaysIt()
    {
        var first = Run("A", """{"account":"Rider","earn":1000,"quit":true}""");
        Assert.Equal("NoData", first.GetProperty("status").GetString());
        Assert.True(first.GetProperty("saved").GetBoolean());

        var offline = Run("A", """{"earn":2000,"quit":true}""", offline: true);
        Assert.Equal(103_000, Money(offline)); // the device's cache served the load; the save waits on the device

        var other = Run("B", """{"account":"Rider","earn":500,"quit":true}""");
        Assert.Equal(101_500, Money(other)); // B signed in through the window and read the cloud's copy

        var conflict = Run("A", """{"choose":"B","quit":true}""");
        Assert.Equal("conflict", conflict.GetProperty("run").GetString());
        Assert.Contains("101,500", conflict.GetProperty("a").GetString()!.Replace('.', ','), StringComparison.Ordinal);
        Assert.Contains("103,000", conflict.GetProperty("b").GetString()!.Replace('.', ','), StringComparison.Ordinal);
        Assert.Equal("B", conflict.GetProperty("chose").GetString());

        // Either instance now starts with the copy chosen: A's offline progress.
        Assert.Equal(103_000, Money(Run("B", """{"quit":true}""")));
        Assert.Equal(103_000, Money(Run("A", """{"quit":true}""")));
    }
}
