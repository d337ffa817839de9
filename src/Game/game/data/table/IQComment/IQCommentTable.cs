using Zelib;

/// <summary>IQ bands, closed below and open above.</summary>
public class IQCommentTable : Table<IQCommentRow>
{
    public IQCommentRow? getRowByIQ(float iq) => findRow<IQCommentRow>(row => row is not null && row.min <= iq && iq < row.max);
}
