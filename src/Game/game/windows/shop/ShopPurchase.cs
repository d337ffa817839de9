using Zelib;

/// <summary>
/// A shop tap: offline is a 2 s toast and nothing more; otherwise, under the wait screen, sign in
/// when needed and buy. Every ending path closes the wait screen; offline during the purchase is a
/// 1 s toast, a refused sign-in or a failed purchase ends silently.
/// </summary>
public static class ShopPurchase
{
    public static void start(string productId, Action onPurchased)
    {
        if (!SystemHelper.isInternetReachable())
        {
            new MsgToastMessageWindow(StringHelper.get(eString.MsgNotConnectNetWork), 2f, null, false, false, 0, 0f);
            return;
        }
        GameWindowServices.startLoading(GameWindowServices.LoadingWait, new LoadingItemAsyncAction(() =>
        {
            var social = GameSocialManager.instance;
            if (social.isLoggedIn(SocialPlatform.ePlatform.Google))
            {
                purchase(productId, onPurchased);
                return;
            }
            social.login(SocialPlatform.ePlatform.Google, (ok, _) =>
            {
                if (ok) purchase(productId, onPurchased);
                else GameWindowServices.forceDoneLoading(GameWindowServices.LoadingWait, false);
            });
        }));
    }

    static void purchase(string productId, Action onPurchased) =>
        InAppManager.instance.purchase(productId, result =>
        {
            GameWindowServices.forceDoneLoading(GameWindowServices.LoadingWait, false);
            switch (result)
            {
                case InAppManager.eResult.InternetReachable:
                    GameUIManager.instance.openToastWindow(StringHelper.get(eString.MsgNotConnectNetWork), 1f, null);
                    break;
                case InAppManager.eResult.Purchase:
                    onPurchased();
                    break;
            }
        });
}
