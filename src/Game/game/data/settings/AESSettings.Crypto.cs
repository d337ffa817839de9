public partial class AESSettings
{
    [Serializable]
    public class Crypto
    {
        public string key = "";
        public string iv = "";

        /// <summary>Keeps the pair out of logs and debug views.</summary>
        public override string ToString() => "Crypto(hidden)";
    }
}
