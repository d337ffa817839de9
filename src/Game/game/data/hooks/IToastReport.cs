/// <summary>Shows a short player-facing notice with a String-table text.</summary>
public interface IToastReport
{
    void showToast(eString id);
}
