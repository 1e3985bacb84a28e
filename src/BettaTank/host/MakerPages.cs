namespace BettaTank;

/// <summary>Where the maker's pages, this app's store page and the NFT marketplace are: configuration, not user settings.</summary>
/// <remarks>The addresses are stand-ins, to be replaced in this one place by the maker's real ones.</remarks>
public sealed record MakerPages
{
    /// <summary>This app's application identifier in the store.</summary>
    public string appId { get; init; } = "com.vendaro.bettatank";

    /// <summary>The product's short name, the first part of the "get more" page's path.</summary>
    public string productShortName { get; init; } = "bettatank";

    /// <summary>The maker's home page, without a trailing slash.</summary>
    public string site { get; init; } = "https://vendaro.example";

    public string facebook { get; init; } = "https://www.facebook.com/vendaro.example";

    public string twitter { get; init; } = "https://twitter.com/vendaro_example";

    /// <summary>The NFT marketplace's address, without a trailing slash.</summary>
    public string nftMarket { get; init; } = "https://nft-market.example";

    /// <summary>The maker's account address on the marketplace.</summary>
    public string nftAccount { get; init; } = "tz1VendaroExampleAccount";

    public string GetMorePage => site + "/" + productShortName + "-get-more";

    public string PrivacyPolicyPage => site + "/private-policy/";

    public string NftObjectPage(string nr) => nftMarket + "/objkt/" + nr;

    public string NftGalleryPage => nftMarket + "/tz/" + nftAccount;
}
