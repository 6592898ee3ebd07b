namespace com.Quarnel.Engine;

/// <summary>
/// What the game calls its data folder: <paramref name="FolderName"/> under the user's data home, and the
/// environment variable <paramref name="EnvironmentVariable"/> that names another folder.
/// </summary>
public sealed record DataFolderNames(string FolderName, string EnvironmentVariable);
