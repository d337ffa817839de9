public partial class GameSettings
{
    [Serializable]
    public class RealServer
    {
        public enum eType
        {
            Development = 0,
            Staging = 1,
            Production = 2,
        }

        [Serializable]
        public class Url
        {
            public string development = "";
            public string staging = "";
            public string production = "";
        }

        [Serializable]
        public class Crypt
        {
            public bool enable;
            public string iv = "";
            public string key = "";
        }

        /// <summary>
        /// Matters to getUrl only in debug mode.
        /// </summary>
        public eType type = eType.Development;
        public Url url = new();
        public Crypt crypt = new();

        /// <summary>
        /// Outside debug mode the production address is returned whatever type says, so an asset
        /// left on Development does not redirect a normal run. In debug mode type decides, and a
        /// number outside the enum falls back to development.
        /// </summary>
        public string getUrl()
        {
            if (!DebugSettings.instance.isDebugMode) return url.production;
            return type switch
            {
                eType.Production => url.production,
                eType.Staging => url.staging,
                _ => url.development,
            };
        }
    }
}
