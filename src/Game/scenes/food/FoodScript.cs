using Platform;

namespace Game.Scenes.Food;

/// <summary>Marks a food item and how many growth steps eating it gives.</summary>
public sealed class FoodScript : Script
{
    public int howManyFoods = 1;
}
