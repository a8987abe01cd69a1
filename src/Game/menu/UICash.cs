using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The money and star counters of the menus: every label of the two lists shows the saved amount,
/// "{0:#,##0}" (1,234,567), from the frame after any change, wherever the change came from.
/// </summary>
public class UICash : Behaviour
{
    private const ulong MaxSigned = long.MaxValue;

    public ulong Money;
    public ulong Stars;
    public Label[] uiMoneyList = Array.Empty<Label>();
    public Label[] uiStarsList = Array.Empty<Label>();
    public int _money;
    public int _stars;
    public long tempLong;
    public ulong tempULong;

    public override void Start()
    {
        Money = Slot.Base.GetMoney();
        Stars = Slot.Base.GetStar();
        Write(uiMoneyList, Money);
        Write(uiStarsList, Stars);
    }

    public override void Update()
    {
        ulong money = Slot.Base.GetMoney(), stars = Slot.Base.GetStar();
        if (Money == money && Stars == stars) return;

        if (Money != money)
        {
            // A jump beyond one 32-bit step (a cloud load, an edited save) is shown as it is.
            if (!TryStep(money, Money, out _money))
            {
                Money = money;
                Write(uiMoneyList, Money);
            }
            else if (_money > 0) AdditionMoney(_money);
            else SubtractionMoney(_money);
        }

        if (Stars != stars)
        {
            if (!TryStep(stars, Stars, out _stars))
            {
                Stars = stars;
                Write(uiStarsList, Stars);
            }
            else if (_stars > 0) AdditionStars(_stars);
            else SubtractionStars(_stars);
        }
    }

    private static bool TryStep(ulong saved, ulong shown, out int step)
    {
        var diff = (Int128)saved - shown;
        bool fits = diff >= int.MinValue && diff <= int.MaxValue;
        step = fits ? (int)diff : 0;
        return fits;
    }

    public void AdditionMoney(int value) => Money = Add(Money, value, ref tempLong, ref tempULong, uiMoneyList);

    public void SubtractionMoney(int value)
    {
        Money = unchecked(Money + (ulong)(long)value);
        Write(uiMoneyList, Money);
    }

    public void AdditionStars(int value) => Stars = Add(Stars, value, ref tempLong, ref tempULong, uiStarsList);

    public void SubtractionStars(int value)
    {
        Stars = unchecked(Stars + (ulong)(long)value);
        Write(uiStarsList, Stars);
    }

    /// <summary>Adds within the largest signed 64-bit amount, where the shown amount stops.</summary>
    private static ulong Add(ulong shown, int value, ref long tempLong, ref ulong tempULong, Label[] labels)
    {
        if (shown <= MaxSigned && value <= (long)(MaxSigned - shown))
        {
            tempLong = (long)shown + value;
            shown = (ulong)tempLong;
        }
        else
        {
            tempULong = unchecked(shown + (ulong)(long)value);
            if (tempULong >= 1UL << 63) shown = MaxSigned;
        }
        Write(labels, shown);
        return shown;
    }

    private static void Write(Label[] labels, ulong amount)
    {
        var text = Utility.Grouped(amount);
        foreach (var label in labels)
        {
            if (label != null) label.text = text;
        }
    }
}
