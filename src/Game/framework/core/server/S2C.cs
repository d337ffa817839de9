namespace Zelib;

/// <summary>An answer packet; <see cref="error"/> 0 is success.</summary>
[Serializable]
public class S2C : Packet
{
    public int error;

    public bool isSuccess => error == 0;

    public static S2C createError(int error) => new() { error = error };
}
