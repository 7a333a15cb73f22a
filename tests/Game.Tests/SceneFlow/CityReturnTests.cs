/*
 * Runs the scripted city return scene to its end and checks that leaving and re-entering the city
 * restores both the player and the scooter. The scene posts positions in RunReport as text, and
 * the test polls for the scooter's position after the second entry before reading the rest. Those
 * points are then compared with each other and with the spots held in GameplayState.
 */
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes;

namespace ZuvoDiri.Game.Tests.SceneFlow;

/// <summary>The played city left through the scene flow and entered again, headless.</summary>
public sealed class CityReturnTests : GameTest
{
    /// <summary>
    /// Splits the reported text at spaces into x, y and z. A missing key fails the test by name
    /// rather than as a null reference.
    /// </summary>
    static Vector3 Point(string key)
    {
        string? text = RunReport.Get(key);
        Assert.False(text == null, $"no \"{key}\" in the run report");
        var c = text!.Split(' ').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(c[0], c[1], c[2]);
    }

    [Fact]
    public void EnterMoveLeaveEnterAgain_PutsThePlayerAndTheScooterBackToTwoDecimals()
    {
        SceneManager.LoadSceneNow(CityReturnScene.Name);
        bool back = Host.StepUntil(() => RunReport.Get("CityReturn.backScooter") != null, maxFrames: 60 * 40);
        Assert.True(back, "the second entry was not reached within 40 s");

        var leftPlayer = Point("CityReturn.leftPlayer");
        var leftScooter = Point("CityReturn.leftScooter");
        var state = GameplayState.Instance!;
        // The scooter was ridden away from its parking place, and the player walked off it.
        var (home, _) = CityScenes.ParkingAtHome();
        // Both distance checks keep the test from passing trivially, with a scooter that was never
        // moved or a player still on it.
        Assert.True(Vector2.Distance(new(leftScooter.X, leftScooter.Z), new(home.X, home.Z)) > 5f, $"the scooter stayed at {leftScooter} (home {home}, player {leftPlayer})");
        Assert.True(Vector3.Distance(leftPlayer, leftScooter) > 1f);
        // Saved to two decimals, and put back there.
        Assert.Equal(leftPlayer, state.lastPlayerPosition, new Within(0.0051f));
        // Rounding to two decimals shifts a coordinate by at most 0.005; the extra 0.0001 is room
        // for float error.
        Assert.Equal(leftScooter, state.lastBikePosition, new Within(0.0051f));
        var backPlayer = Point("CityReturn.backPlayer");
        var backScooter = Point("CityReturn.backScooter");
        Assert.Equal(leftScooter, backScooter, new Within(0.011f));
        Assert.Equal(new Vector2(leftPlayer.X, leftPlayer.Z), new Vector2(backPlayer.X, backPlayer.Z), new Within2(0.011f));
        Assert.Equal(leftPlayer.Y, backPlayer.Y, 0.05f); // the body settles on the ground again
        Assert.True(GameController.IsGameplayStateLoaded);
    }

    sealed class Within(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;
        /// <summary>
        /// Values within a tolerance can be equal without being identical, so one constant hash
        /// keeps equal values from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    sealed class Within2(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
