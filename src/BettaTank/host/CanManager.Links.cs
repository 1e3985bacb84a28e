using BettaTank.Engine;

namespace BettaTank;

/// <summary>The outward actions: store and maker pages, links from outside, sharing and the review request.</summary>
public sealed partial class CanManager
{
    public const string ShareSubject = "VENDARO App";
    public const string ShareText = "Hi, see this App from VENDARO!";

    public void OnNewWallpaperEvent(string s) => OpenUri(LinkFilter.StorePrefix + s);

    public void OnAdvEvent(string s) => OpenUri(LinkFilter.StorePrefix + s);

    public void OnRateIt() => OpenUri(LinkFilter.StorePrefix + pages.appId);

    public void OnGetMore() => OpenUri(pages.GetMorePage);

    public void OnFacebookBotton() => OpenUri(pages.facebook);

    public void OnTwitterBotton() => OpenUri(pages.twitter);

    public void OnVendaroBotton() => OpenUri(pages.site);

    public void OnPrivatePolicyBotton() => OpenUri(pages.PrivacyPolicyPage);

    /// <summary>Opens a link from outside, if it is a web or store link.</summary>
    public void OnLinkEvent(string link) => OpenOutsideUri(link);

    public void OnNFCEvent(string nr) => OpenUri(pages.NftObjectPage(nr));

    /// <summary>Opens a page chosen by the length of a string read from an NFC tag.</summary>
    public void OnNFCVendaro(string s)
    {
        int n = s?.Length ?? 0;
        if (n == 0)
        {
            Log.Info("NFC link to VENDARO");
            OpenUri(pages.NftGalleryPage);
        }
        else if (n >= 3 && n <= 14)
        {
            Log.Info("NFC link to OBJKT");
            OpenUri(pages.NftObjectPage(s!));
        }
        else if (n >= 16)
        {
            Log.Info("NFC link");
            OpenOutsideUri(s!);
        }
    }

    public void OnShareBotton() => CallUtility("Share", ShareSubject, ShareText);

    /// <summary>The store page twice, then the in-app review, in threes; the counter goes up by one each time.</summary>
    public void OnStartReview()
    {
        int n = S.rateCount.Value;
        if (n % 3 != 0)
        {
            Log.Info("RATE IT : " + n);
            OnRateIt();
        }
        else
        {
            Log.Info("START REVIEW : " + n);
            CallUtility("startReview");
        }
        S.rateCount.Value = n + 1;
    }

    private void OpenOutsideUri(string link)
    {
        // A text from outside could name a file, a script or a scheme handler: only web and store links pass.
        if (!LinkFilter.IsOpenable(link))
        {
            Log.Warning("LINK REFUSED : " + LinkFilter.Printable(link));
            return;
        }
        OpenUri(link);
    }

    private void OpenUri(string uri) => CallUtility("OpenUriIntent", uri);

    private void CallUtility(string method, params string[] args)
    {
        if (Utility == null) return;
        try
        {
            Utility.CallStatic(method, args);
        }
        catch (Exception e)
        {
            Log.Warning("UTILITY : " + e.Message);
        }
    }
}
