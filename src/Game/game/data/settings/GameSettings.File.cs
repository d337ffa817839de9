public partial class GameSettings
{
    [Serializable]
    public class File
    {
        public string saveFileName = "VerbholmData_001";
        public string autoSaveFileName = "VerbholmAutoData_001";
        public string savePlayedTimeFileName = "VerbholmPlayedTime_001";
        public string saveRestoreFileName = "VerbholmRestoreData_001";
        public string screenShotFileName = "Screenshot_Verbholm.png";

        /// <summary>
        /// Joins folder and name with a slash on each call. It only builds the path; it neither
        /// creates the file nor checks that it exists.
        /// </summary>
        public string getScreenShotPath() => Engine.Application.persistentDataPath + "/" + screenShotFileName;
    }
}
