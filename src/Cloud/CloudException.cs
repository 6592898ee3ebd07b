namespace com.Quarnel.Cloud;

/// <summary>A refused or failed cloud request. Its message never holds a password, a session token or a hash.</summary>
public sealed class CloudException : Exception
{
    public CloudException(CloudError error, string message, Exception? inner = null) : base(message, inner) => Error = error;

    public CloudError Error { get; }
}
