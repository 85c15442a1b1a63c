namespace Vatborn.Engine.Preferences;

/// <summary>The save cannot be used as asked. The message is one line that names the path and the cause, ready to be
/// shown as it is.</summary>
public class SaveAccessException : IOException
{
    public SaveAccessException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
