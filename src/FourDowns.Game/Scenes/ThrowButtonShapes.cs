using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>
/// A throw button's own shape: a picture under its number, hidden until the marker shapes are
/// switched on (the button is then drawn clear and the picture, tinted, is its face).
/// </summary>
public static class ThrowButtonShapes
{
    public const string ShapeName = "Shape";

    public static Image Attach(Button button, int number)
    {
        var shape = Ui.Image(button, ReceiverMarks.Picture(ReceiverMarks.ShapeOf(number)), ShapeName).Stretch();
        shape.RaycastTarget = false;
        shape.Transform.SetSiblingIndex(0);
        shape.GameObject.SetActive(false);
        return shape;
    }

    /// <summary>The shape picture of a throw button, if it has one.</summary>
    public static Image? Of(Button button)
    {
        for (var i = 0; i < button.Transform.ChildCount; i++)
        {
            if (button.Transform.GetChild(i).GameObject is { Name: ShapeName } child && child.GetComponent<Image>() is { } image)
            {
                return image;
            }
        }

        return null;
    }

    /// <summary>Shows the button as its shape in <paramref name="colour"/>, or as the plain round button.</summary>
    public static void Dress(Button button, Color colour, bool shaped)
    {
        var shape = Of(button);
        shape?.GameObject.SetActive(shaped);
        if (shape is not null)
        {
            shape.Color = colour;
        }

        button.Color = shaped && shape is not null ? Color.Clear : colour;
    }
}
