using Platform;

namespace Game;

/// <summary>Shows the name entry's placeholder line only while nothing has been typed into the entry.</summary>
public sealed class NamePlaceholder : Script
{
    public UiInputField? field;
    public UiText? placeholder;

    public override void LateUpdate()
    {
        if (field == null || placeholder == null) return;
        placeholder.Enabled = field.Text.Length == 0;
    }
}
