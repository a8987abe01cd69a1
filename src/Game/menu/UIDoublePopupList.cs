using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// A popup list whose opened list shows its items in two columns: even items on the left, odd items
/// 320 units to the right, two items a row, over a background twice the single column's width.
/// Everything else is the kit's popup list. The chosen item's caption follows the game's language.
/// A column is never narrower than the step between the columns: with short names a background of
/// twice the names' width would end before the right column does.
/// </summary>
public class UIDoublePopupList : PopupList
{
    /// <summary>How far the left column stands left of the right one.</summary>
    public const float ColumnOffset = 320f;

    protected override PopupLayout Layout(int count, float widestLabel, float lineHeight, Vector4 border)
    {
        var l = new PopupLayout();
        float bx = border.X, by = border.W;
        widestLabel = MathF.Max(widestLabel, ColumnOffset - 2 * (bx + padding.X));
        float x = bx + padding.X;
        float y = -by - padding.Y;
        float contentHeight = 0;
        for (int i = 0; i < count; i++)
        {
            bool right = i % 2 == 1;
            l.itemPositions.Add(new Vector2(right ? x : x - ColumnOffset, y));
            if (right) y -= lineHeight;
            else contentHeight += lineHeight;
        }
        l.backgroundPosition = new Vector2(-ColumnOffset, 0);
        l.backgroundSize = new Vector2(2 * (widestLabel + 2 * (bx + padding.X)), contentHeight + 2 * by + padding.Y);
        return l;
    }

    /// <summary>The game's language changed: show the chosen item in the new language.</summary>
    public void OnCorvelLocalize()
    {
        if (textLabel != null && Obj.IsAlive(textLabel) && value != null) textLabel.text = Display(value);
    }
}
