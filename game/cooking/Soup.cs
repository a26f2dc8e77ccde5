/// <summary>The food the pot makes; wherever food is looked for, a soup counts as food.</summary>
public sealed class Soup : IngredientModular
{
}
