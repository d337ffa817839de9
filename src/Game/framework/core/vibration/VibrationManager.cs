/*
 * Turns a strength into a duration and passes it to the platform form that initialize chose, with
 * the subclass's isEnable asked at each vibrate call.
 */
namespace Zelib;

/// <summary>
/// Generic vibration manager: builds the vibration form of the platform and vibrates by strength
/// or time while the subclass says vibration is on.
/// </summary>
public abstract class VibrationManager<T> : NonMonoSingleton<T>, IDisposable where T : class, new()
{
    /// <summary>
    /// Does nothing until initialize replaces it, so an earlier vibrate is silent and needs no null
    /// check.
    /// </summary>
    protected Vibration m_vibration = new();

    public Vibration vibration => m_vibration;

    public virtual void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    public abstract bool isEnable();

    public virtual void initialize(VibrationPlatform platform)
    {
        m_vibration = platform switch
        {
            VibrationPlatform.Android => createAndroid(),
            VibrationPlatform.IPhone => createIos(),
            _ => new Vibration(),
        };
    }

    public virtual Vibration createAndroid() => new VibrationAndroid();

    public virtual Vibration createIos() => new VibrationIos();

    public virtual void vibrate(eIntensity intensity) => vibrate(getIntensityDuration(intensity));

    public virtual void vibrate(long milliseconds)
    {
        // The strength overload ends here too, so this one check covers both: High arrives as 150.
        if (isEnable()) m_vibration.vibrate(milliseconds);
    }

    /// <summary>
    /// An undefined strength gives 0, which still reaches the form when vibration is on.
    /// </summary>
    public virtual long getIntensityDuration(eIntensity intensity) => intensity switch
    {
        eIntensity.High => 150,
        eIntensity.Mid => 80,
        eIntensity.Low => 20,
        _ => 0,
    };

    protected virtual void Dispose(bool disposing)
    {
    }
}
