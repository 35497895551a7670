namespace Grimvex.Engine.Platform;

/// <summary>Finds the folder for a player's files.</summary>
public static class DataFolders
{
    public const string Variable = "GRIMVEX_DATA_DIR";

    /// <summary>The folder that the environment names, or else the system's usual one for an application.</summary>
    public static string Locate(string applicationName) =>
        FromEnvironment()
        ?? Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            applicationName
        );

    internal static string? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { } folder && !string.IsNullOrWhiteSpace(folder)
            ? Path.GetFullPath(folder)
            : null;
}
