using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>The desktop's own "com.vendaro.livewallpaper.Utility": opens web and store links in the browser, shares through the clipboard, asks for a review on the store page.</summary>
/// <remarks>
/// Links go to xdg-open as its one argument, started without a shell. Only web links and store
/// links pass; a store link becomes the store's web page, since a desktop has no store app to
/// take it. Anything else is refused with one log line and nothing is started.
/// </remarks>
public sealed class Utility : IJavaClass
{
    public const string StoreWebPage = "https://play.google.com/store/apps/details?id=";

    private readonly ILinkLauncher launcher;
    private readonly Action<string> copyToClipboard;
    private readonly Action<string> notice;
    private readonly string appId;

    public Utility(ILinkLauncher launcher, Action<string> copyToClipboard, Action<string> notice, string appId)
    {
        this.launcher = launcher;
        this.copyToClipboard = copyToClipboard;
        this.notice = notice;
        this.appId = appId;
    }

    public string className => CanManager.UtilityClassName;

    public void CallStatic(string method, params string[] args)
    {
        switch (method)
        {
            case "OpenUriIntent" when args.Length == 1:
                OpenUriIntent(args[0]);
                break;
            case "Share" when args.Length == 2:
                Share(args[0], args[1]);
                break;
            case "startReview" when args.Length == 0:
                OpenUriIntent(LinkFilter.StorePrefix + appId);
                break;
            default:
                throw new JavaException($"java.lang.NoSuchMethodError: {method} with {args.Length} arguments");
        }
    }

    public IJavaObject? CallStaticObject(string method) => throw new JavaException($"java.lang.NoSuchMethodError: {method}");

    /// <summary>The web page a desktop browser can show for <paramref name="uri"/>, or null when it may not be opened.</summary>
    public static string? WebPageFor(string uri)
    {
        if (!LinkFilter.IsOpenable(uri)) return null;
        return uri.StartsWith(LinkFilter.StorePrefix, StringComparison.Ordinal)
            ? StoreWebPage + uri[LinkFilter.StorePrefix.Length..]
            : uri;
    }

    private void OpenUriIntent(string uri)
    {
        string? page = WebPageFor(uri);
        if (page == null)
        {
            Log.Warning("LINK REFUSED : " + LinkFilter.Printable(uri));
            return;
        }
        Log.Info("OPEN LINK : " + page);
        launcher.Launch(["xdg-open", page]);
    }

    private void Share(string subject, string text)
    {
        copyToClipboard(subject + "\n" + text);
        Log.Info("SHARE : copied to the clipboard");
        notice("Copied to the clipboard: " + text);
    }
}
