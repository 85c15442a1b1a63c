namespace Vatborn.Desktop.Hosting;

/// <summary>The run summary cannot be written where <c>--summary</c> asks; the message names the path and the cause.</summary>
public sealed class SummaryFileException : IOException
{
    public SummaryFileException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
