/*
 * Looks ad rows up by their content instead of by row id.
 */
using Zelib;

/// <summary>Ad-unit identifiers per network, device and unit.</summary>
public class AdsIdTable : Table<AdsIdRow>
{
    public AdsIdRow? findRow(AdsUnit.eCom com, eDevice device, AdsUnit.eUnit unit, int unitIndex) =>
        findRow<AdsIdRow>(row => row is not null && row.com == com && row.device == device && row.unit == unit && row.unitIndex == unitIndex);

    /// <summary>
    /// Unit and index are not compared, so any row of that network and device can answer; null
    /// without one.
    /// </summary>
    public string? getAppId(AdsUnit.eCom com, eDevice device) =>
        findRow<AdsIdRow>(row => row is not null && row.com == com && row.device == device)?.appId;
}
