using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

// The square card: a click on a square shows what it costs, what it earns and who owns it.
public sealed partial class Scene
{
    private const float CardW = 320;
    private const float CardH = 210;

    public Panel squarecard = null!;
    internal Label txt_cardnumber = null!;
    internal Label txt_cardtitle = null!;
    internal Label txt_cardinfo = null!;
    internal Panel cardrows = null!;
    internal Label txt_cardpricehead = null!;
    internal Label txt_cardprice = null!;
    internal Label txt_cardrenthead = null!;
    internal Label txt_cardrent = null!;
    internal Label txt_cardownerhead = null!;
    internal Label txt_cardowner = null!;
    internal Panel img_cardowner = null!;

    /// <summary>Seconds the pointer rests on a square before its card opens by itself.</summary>
    public const float HoverSeconds = 0.4f;

    /// <summary>The square the card shows, or -1 while it is closed.</summary>
    internal int card_square = -1;

    /// <summary>The button over each tile that answers a click (and a resting pointer) with the card.</summary>
    internal readonly Button[] square_buttons = new Button[ClassicBoard.SquareCount];

    // The square under the pointer, how long it has rested there, whether this rest has had its card,
    // and whether the open card came from resting (it closes when the pointer moves on) or a click (it stays).
    private int _hoverSquare = -1;
    private float _hoverTime;
    private bool _hoverServed;
    private bool _cardByHover;
    private bool _dialogWasUp;

    private void BuildSquareCard(Node root)
    {
        squarecard = Ui.Panel(root, "squarecard", 0, 0, CardW, CardH, Theme.Dialog, shown: false, roundness: 0.1f);
        squarecard.Border = Theme.DialogBorder;
        squarecard.BorderWidth = 3;
        squarecard.Shadow = true;

        var number = Ui.Panel(squarecard, "cardnumber", 14, 14, 30, 26, Theme.SquareNumber, roundness: 0.5f);
        txt_cardnumber = Ui.Label(number, "txt_cardnumber", 0, 0, 30, 26, 17, color: Rgba.White, arabic: false, bold: true);
        txt_cardtitle = Ui.Label(squarecard, "txt_cardtitle", 50, 8, CardW - 96, 38, 27, bold: true);
        var close = Ui.Button(squarecard, "btn_closecard", CardW - 42, 8, 34, 34, nameof(CloseSquareCard), CloseSquareCard, "txt_closecard", "×", ButtonStyle.Secondary, 24);
        close.Roundness = 0.5f;

        txt_cardinfo = Ui.Label(squarecard, "txt_cardinfo", 16, 56, CardW - 32, 136, 23);
        cardrows = Ui.Panel(squarecard, "cardrows", 0, 52, CardW, 150);
        cardrows.ClickThrough = true;
        (txt_cardpricehead, txt_cardprice) = CardRow("price", 0);
        (txt_cardrenthead, txt_cardrent) = CardRow("rent", 48);
        (txt_cardownerhead, txt_cardowner) = CardRow("owner", 96);
        img_cardowner = Ui.Panel(cardrows, "img_cardowner", 150, 96 + 10, 22, 22, Rgba.White, roundness: 0.5f);
        img_cardowner.Border = Theme.BadgeRim;
        img_cardowner.BorderWidth = 2;
        txt_cardowner.At(178, 96, CardW - 190, 42);
    }

    private (Label Head, Label Value) CardRow(string name, float y)
    {
        var head = Ui.Label(cardrows, "txt_card" + name + "head", 16, y, 128, 42, 22, TextAlign.End, Theme.DialogText);
        var value = Ui.Label(cardrows, "txt_card" + name, 150, y, CardW - 162, 42, 27, TextAlign.Start, bold: true);
        value.Wrap = false;
        return (head, value);
    }

    /// <summary>A click on a square: shows its card and keeps it, or closes it when it already shows that square.</summary>
    public void ToggleSquareCard(int square)
    {
        // A click under the pointer settles this rest on the square: the card does not open again by itself.
        if (ReferenceEquals(Screen.Hovered, square_buttons[square]))
        {
            _hoverSquare = square;
            _hoverServed = true;
        }

        if (squarecard.Active && card_square == square)
        {
            CloseSquareCard();
            return;
        }

        show_square_card(square);
        _cardByHover = false;
    }

    public void CloseSquareCard()
    {
        squarecard.Hide();
        card_square = -1;
        _cardByHover = false;
    }

    /// <summary>A pointer that rests on a square opens its card; moving on closes a card opened that way.</summary>
    private protected override void follow_pointer()
    {
        // A card kept from before does not cover a dialog that comes up.
        bool dialogUp = CountryDialogPanel.Active || luckpanel.Active || prisonpanel.Active;
        if (dialogUp && !_dialogWasUp && squarecard.Active)
        {
            CloseSquareCard();
        }

        _dialogWasUp = dialogUp;

        int s = Screen.Hovered is { Interactable: true } b ? Array.IndexOf(square_buttons, b) : -1;
        if (s != _hoverSquare)
        {
            _hoverSquare = s;
            _hoverTime = 0;
            _hoverServed = false;
            if (_cardByHover)
            {
                CloseSquareCard();
            }
        }

        if (s < 0 || _hoverServed)
        {
            return;
        }

        _hoverTime += DeltaTime;
        if (_hoverTime >= HoverSeconds)
        {
            _hoverServed = true;
            if (!(squarecard.Active && card_square == s))
            {
                show_square_card(s);
                _cardByHover = true;
            }
        }
    }

    /// <summary>Fills the card for a square (its name, price, rent and owner, or what the square does) and shows it beside the square.</summary>
    internal void show_square_card(int square)
    {
        int s = square;
        card_square = s;
        var kind = ClassicBoard.KindOf(s);
        txt_cardnumber.Text = ClassicNotices.N(s);
        Update_UI(txt_cardtitle, title_of(s));
        if (kind == SquareKind.Country)
        {
            txt_cardinfo.Hide();
            cardrows.Show();
            int price = price_of(s);
            write(txt_cardpricehead, ClassicTexts.Price);
            set_nu(txt_cardprice, price);
            write(txt_cardrenthead, ClassicTexts.Rent);
            set_nu(txt_cardrent, ClassicBoard.Ratio(price, discount_ratio));
            write(txt_cardownerhead, ClassicTexts.Owner);
            if (gm.is_country_sold[s] && gm.CountryOwner[s] is >= 0 and < Six)
            {
                int owner = gm.CountryOwner[s];
                img_cardowner.Fill = color_of(owner);
                img_cardowner.Show();
                Update_UI(txt_cardowner, owner == 0 ? ClassicTexts.You.In(IsArabic) : ClassicTexts.Player.In(IsArabic) + ClassicNotices.N(owner));
            }
            else
            {
                img_cardowner.Hide();
                write(txt_cardowner, ClassicTexts.ForSale);
            }
        }
        else
        {
            cardrows.Hide();
            txt_cardinfo.Show();
            string info = kind switch
            {
                SquareKind.Start => ClassicTexts.StartInfo.In(IsArabic),
                SquareKind.Luck => ClassicTexts.LuckInfo.In(IsArabic),
                SquareKind.Tax => ClassicTexts.TaxInfo.In(IsArabic),
                _ => ClassicTexts.PrisonInfo.In(IsArabic) + " " + ClassicNotices.N(prison_fine),
            };
            Update_UI(txt_cardinfo, info);
        }

        place_square_card(imgs[s].Bounds, s);
        squarecard.Show();
    }

    /// <summary>The card stands on the board's inner side of its square, clear of the owners' tabs, inside the middle.</summary>
    private void place_square_card(RectF tile, int s)
    {
        float x;
        float y;
        if (s <= 8)
        {
            (x, y) = (tile.Right + 44, tile.Y + (tile.Height / 2) - (CardH / 2));
        }
        else if (s <= 12)
        {
            (x, y) = (tile.X + (tile.Width / 2) - (CardW / 2), tile.Bottom + 40);
        }
        else if (s <= 21)
        {
            (x, y) = (tile.X - 44 - CardW, tile.Y + (tile.Height / 2) - (CardH / 2));
        }
        else
        {
            (x, y) = (tile.X + (tile.Width / 2) - (CardW / 2), tile.Y - 40 - CardH);
        }

        // Inside the board's middle, wherever the screen's direction has put the board.
        var board = BoardArea.Bounds;
        x = Math.Clamp(x, board.X + 250, board.X + 724 - CardW);
        y = Math.Clamp(y, board.Y + 150, board.Y + 820 - CardH);

        // The card's X is measured from the screen's start side, the right one in Arabic.
        float fromStart = squarecard.Parent is { IsRightToLeft: true } ? Canvas.Width - x - CardW : x;
        squarecard.At(fromStart, y, CardW, CardH);
    }
}
