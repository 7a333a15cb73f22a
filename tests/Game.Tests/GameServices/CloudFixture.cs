using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Game.Tests.GameServices;

/// <summary>A cloud folder and device folders under one temporary root; devices are services on their own folder.</summary>
public sealed class CloudFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "zuvodiri-cloud-" + Guid.NewGuid().ToString("N"));
    public string CloudRoot => Path.Combine(Root, "cloud");

    public string DeviceFolder(string name) => Path.Combine(Root, name);

    public LocalGameServices Device(string name, bool offline = false) =>
        new(new LocalGameServicesSettings { DeviceFolder = DeviceFolder(name), CloudRoot = CloudRoot, Offline = offline });

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

/// <summary>Steps the engine until an answer has come.</summary>
public static class Answers
{
    public static T Await<T>(HeadlessStepper step, Action<Action<T>> call, int maxFrames = 120)
    {
        bool done = false;
        T result = default!;
        call(v => { result = v; done = true; });
        Assert.False(done, "the answer came inside the call");
        for (int i = 0; i < maxFrames && !done; i++) step();
        Assert.True(done, "no answer within " + maxFrames + " frames");
        return result;
    }

    public static (T1, T2) Await<T1, T2>(HeadlessStepper step, Action<Action<T1, T2>> call, int maxFrames = 120)
    {
        var pair = Await<(T1, T2)>(step, done => call((a, b) => done((a, b))), maxFrames);
        return pair;
    }

    /// <summary>Signs the device in through its sign-in window, choosing the profile of that name or making it.</summary>
    public static void SignIn(HeadlessStepper step, LocalGameServices device, string name)
    {
        device.Activate();
        var status = Await<SignInStatus>(step, done =>
        {
            device.ManuallyAuthenticate(done);
            var window = device.OpenSignInWindow!;
            var known = window.Listed.FirstOrDefault(a => a.DisplayName == name);
            if (known != null) window.Choose(known);
            else window.CreateAccount(name);
        });
        Assert.Equal(SignInStatus.Success, status);
    }
}

public delegate void HeadlessStepper();
