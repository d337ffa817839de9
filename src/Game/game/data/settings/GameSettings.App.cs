public partial class GameSettings
{
    [Serializable]
    public class App
    {
        public eLanguage language = eLanguage.En;
        public string privacyUrl = "";
        public string facebookUrl = "";

        public void setLanguage() => setLanguage(deviceLanguage());

        public void setLanguage(eLanguage language) => this.language = language;
    }
}
