namespace Grimvex.Engine.Platform;

/// <summary>What the machine offers the game. A host sets what it has; the rest is inert and touches nothing.</summary>
public sealed class PlatformServices : EngineSystem
{
    private string? dataFolder = DataFolders.FromEnvironment();
    private string? temporaryFolder;
    private string? picturesFolder;
    private PreferenceStore? preferences;

    public static PlatformServices Current => Runtime.Current.Get<PlatformServices>();

    /// <summary>
    /// Where the player's files live. Unless a host or the environment names one, it is a temporary folder that goes
    /// with the runtime, so a test never meets a real player's save.
    /// </summary>
    public string DataFolder
    {
        get => dataFolder ??= temporaryFolder = Directory.CreateTempSubdirectory("grimvex-").FullName;
        set
        {
            dataFolder = Directory.CreateDirectory(value).FullName;
            preferences = null;
        }
    }

    /// <summary>Where the player keeps pictures; the data folder on a machine that has no such place.</summary>
    public string PicturesFolder
    {
        get => string.IsNullOrEmpty(picturesFolder) ? DataFolder : picturesFolder;
        set => picturesFolder = value;
    }

    public PreferenceStore Preferences =>
        preferences ??= new PreferenceStore(Path.Combine(DataFolder, PreferenceStore.FileName));

    public DeviceFacts Device { get; set; } = DeviceFacts.OfThisMachine();

    public IGameWindow Window { get; set; } = new HeadlessWindow();

    public ISystemShell Shell { get; set; } = new HeadlessShell();

    public ICloudStore Cloud { get; set; } = new NoCloudStore();

    public ITelemetrySink Telemetry { get; set; } = new NoTelemetry();

    public IRemoteConfigSource RemoteConfig { get; set; } = new NoRemoteConfig();

    /// <summary>Rewarded videos; without one the game puts in its own stand-in.</summary>
    public IRewardedVideoService? Videos { get; set; }

    /// <summary>Reminders on the device; without one the game puts in its own stand-in.</summary>
    public INotificationService? Notifications { get; set; }

    /// <summary>The platform's game service; without one the game puts in its own stand-in.</summary>
    public IGameServices? GameServices { get; set; }

    /// <summary>The store's updates; without one the game puts in its own stand-in.</summary>
    public IAppUpdater? Updater { get; set; }

    /// <summary>The most frames a second that the host runs; 0 or less leaves it to the display.</summary>
    public int TargetFrameRate { get; set; }

    public override void Dispose()
    {
        preferences?.Flush();
        preferences?.Wait();
        if (Directory.Exists(temporaryFolder))
            Directory.Delete(temporaryFolder, recursive: true);
    }
}
