using Platform;

namespace Game;

/// <summary>Marks a food item and how many growth steps eating it gives.</summary>
public sealed class FoodScript : Script
{
    public int howManyFoods = 1;
}
