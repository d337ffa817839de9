/*
 * Holds one record by reference for DataSerializer, which calls initialize on creation; getData
 * gives null until setData.
 */
using Zelib;

/// <summary>Holder of one save record.</summary>
public class DataSerializerData
{
    protected SerializeData? m_data;

    public virtual void initialize()
    {
    }

    public virtual void setData(SerializeData? data) => m_data = data;

    public virtual SerializeData? getData() => m_data;
}
