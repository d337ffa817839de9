public partial class GameSettings
{
    [Serializable]
    public class App
    {
        public eLanguage language = eLanguage.En;
        public string privacyUrl = "";
        public string facebookUrl = "";

        /// <summary>The store's app-details page; the app's identifier follows.</summary>
        public string storeDetailsUrl = "https://store.sim.invalid/store/apps/details?id=";

        /// <summary>Download address prefix of the cross-promotion file host; empty: the network modes fail cleanly.</summary>
        public string crossAppUrlPrefix = "";

        /// <summary>The file host's id of the cross-promotion app list.</summary>
        public string crossAppInfoFieldId = "";

        public void setLanguage() => setLanguage(deviceLanguage());

        /// <summary>Every text without a hint of its own takes this language's Han forms.</summary>
        public void setLanguage(eLanguage language)
        {
            this.language = language;
            Engine.UI.Text.defaultLanguage = LanguageHelper.textLanguage(language);
        }
    }
}
