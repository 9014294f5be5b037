namespace Platform;

/// <summary>The words a UI element puts on screen, if any: a text's text, an input field's entry or its placeholder.</summary>
public static class ShownText
{
    public static bool Of(UiGraphic element, out string text, out bool placeholder)
    {
        placeholder = false;
        switch (element)
        {
            case UiText t when t.Text.Length > 0 && t.Color.A > 0:
                text = t.Text;
                return true;
            case UiInputField f when f.Text.Length > 0:
                text = f.Text;
                return true;
            case UiInputField f when f.Placeholder.Length > 0:
                text = f.Placeholder;
                placeholder = true;
                return true;
            default:
                text = "";
                return false;
        }
    }
}
