namespace ZuvoDiri.Services.AppLinks;

/// <summary>How the game was installed, as the app store tells it; every member may be absent.</summary>
public sealed record InstallReferrerDetails(string? InstallReferrer, long? ReferrerClickTimestampSeconds, long? InstallBeginTimestampSeconds,
    long? ReferrerClickTimestampServerSeconds, long? InstallBeginTimestampServerSeconds, string? InstallVersion, bool? GooglePlayInstantParam);

/// <summary>An install-referrer answer that failed: the store's response code and, when there is one, a message.</summary>
public sealed record InstallReferrerError(int ResponseCode, string? ExceptionMessage);

/// <summary>The app store's install-referrer service.</summary>
public interface IInstallReferrer
{
    /// <summary>Asks once; the answer comes later with details or an error.</summary>
    void GetInstallReferrerInfo(Action<InstallReferrerDetails?, InstallReferrerError?> onAnswer);
}

/// <summary>A desktop copy is not installed from a store: the answer is always "feature not supported" (code 2).</summary>
public sealed class DesktopInstallReferrer : IInstallReferrer
{
    public const int FeatureNotSupported = 2;

    public void GetInstallReferrerInfo(Action<InstallReferrerDetails?, InstallReferrerError?> onAnswer) =>
        onAnswer(null, new InstallReferrerError(FeatureNotSupported, "Install referrer is not available on the desktop."));
}
