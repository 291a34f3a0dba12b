namespace Plavorin.Platform.Services;

/// <summary>Shares a picture file to a social app as a story; the system's, where it has one.</summary>
public interface IImageSharing
{
    /// <summary>Whether the app to share to is there.</summary>
    bool IsAvailable();

    /// <summary>Shares the picture; the callback says whether it went, with the error text when not.</summary>
    void ShareImageStory(string imagePath, Action<bool, string?> completed);
}

/// <summary>Sharing on a system that has no app to share to: unavailable, and every share fails at once.</summary>
public sealed class NoImageSharing : IImageSharing
{
    public const string NotAvailable = "not available";

    public bool IsAvailable() => false;

    public void ShareImageStory(string imagePath, Action<bool, string?> completed) => completed(false, NotAvailable);
}

/// <summary>The world's sharing service: unavailable until a host that can share sets one.</summary>
public sealed class ImageSharingService
{
    public IImageSharing Service { get; set; } = new NoImageSharing();
}
