/*
 * Makes one text template per entry of BotLook.SignColors, in that order, so a template's index is
 * also its colour's index.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>The name-sign templates the bots draw from and the object their signs hang under.</summary>
public sealed record SignSet(IReadOnlyList<SceneObject> Templates, SceneObject Parent)
{
    public const float LetterSize = 0.5f;

    public static SignSet Build(Scene scene)
    {
        // Only returned beside the templates; the loop attaches none of them to it.
        var parent = scene.Create("Name Signs");
        var templates = new List<SceneObject>();
        for (int i = 0; i < BotLook.SignColors.Length; i++)
        {
            var sign = scene.CreateTemplate("sign " + i);
            var text = sign.AddComponent<Text3D>();
            text.Text = "";
            text.Size = LetterSize;
            text.Color = BotLook.SignColors[i];
            text.Outline = Color.Black.WithAlpha(200);
            // Runs after size, colour and outline are set, so anything it writes to those wins.
            MatchHud.AsNameTag(text);
            sign.Transform.LocalScale = Vector3.One;
            templates.Add(sign);
        }
        return new SignSet(templates, parent);
    }
}
