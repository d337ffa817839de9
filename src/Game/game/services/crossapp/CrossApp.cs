/// <summary>The cross-promotion view's reports.</summary>
public static class CrossApp
{
    public enum Log
    {
        Request = 0,
        /// <summary>The featured app was launched.</summary>
        ClickMI = 1,
        /// <summary>The featured app was not launched.</summary>
        ClickMG = 2,
        /// <summary>A listed app was launched.</summary>
        ClickNI = 3,
        /// <summary>A listed app was not launched.</summary>
        ClickNG = 4,
    }
}
