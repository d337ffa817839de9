namespace Device;

/// <summary>A clock that the player cannot wind back by changing the device time. Told of pause and resume.</summary>
public interface IUnbiasedClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
    void OnPause();
    void OnResume();
}
