/// <summary>Kinds of processing a dish module can name. Baking has no member.</summary>
public enum ProcessType
{
    None = 0,
    Cook = 1,
    Boil = 2,
    Fry = 3,
    Slice = 4,
}
