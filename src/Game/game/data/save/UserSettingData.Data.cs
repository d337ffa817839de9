/*
 * Record of the player's options; a new one starts with sound and vibration on, both ad flags off
 * and English twice.
 */
using Zelib;

public partial class UserSettingData
{
    [Serializable]
    public class Data : SerializeData
    {
        public bool isActiveBgm = true;
        public bool isActiveSE = true;
        public bool isAskReview;
        public bool isActiveVibration = true;
        public bool isNoAds;
        public bool isNoAdsPremium;
        public eLanguage language = eLanguage.En;
        public eLanguage levelLanguage = eLanguage.En;
    }
}
