namespace Vatborn.Engine.Preferences;

/// <summary>Another running game holds the save folder's lock.</summary>
public sealed class SaveFolderInUseException : SaveAccessException
{
    public SaveFolderInUseException(string folder, Exception? innerException = null)
        : base($"the save folder '{folder}' is in use by another running game; close that one first, or give this one another --save-dir", innerException)
    {
        Folder = folder;
    }

    /// <summary>The full path of the folder that is held.</summary>
    public string Folder { get; }
}
