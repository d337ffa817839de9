/// <summary>Holder of the Roulette save record.</summary>
public partial class UserRouletteData : DataSerializerData
{
}
