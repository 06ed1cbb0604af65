/*
 * Builds the login form under a full-canvas root and returns its PanelLoginController with the two
 * input fields, the message line and the button filled in. Both fields come from the same helper
 * and differ only in name, placeholder, height and masking. No click handler is bound here.
 */
namespace Lilyhoop.Game;

/// <summary>The login form: a title, the user name, the masked password, a message line and the button.</summary>
public static class LoginLayout
{
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Vector2 FieldSize = new(720, 120);

    public static PanelLoginController Build(UiCanvas canvas)
    {
        var root = Widgets.Fill(canvas, "Login");
        var form = root.Object.AddComponent<PanelLoginController>();
        Widgets.Label(
            root,
            "Title",
            "Lilyhoop",
            new Vector2(0.5f, 1),
            new Vector2(0, -260),
            new Vector2(900, 180),
            Theme.TitleSize + 20,
            Theme.TextGold
        );
        var card = Widgets.Card(root, "Card", Middle, new Vector2(0, 75), new Vector2(860, 820), Theme.Panel);
        // Offsets count down from the card's top edge to each box's top: with boxes 120 tall, the
        // user name covers 150 to 270 and the password 310 to 430, so the message line at 440
        // starts just below them.
        form.if_username = Field(card, "Username", "User name", -150, masked: false);
        form.if_password = Field(card, "Password", "Password", -310, masked: true);
        form.txt_error = Widgets.Label(
            card,
            "Error",
            "",
            new Vector2(0.5f, 1),
            new Vector2(0, -440),
            new Vector2(780, 90),
            Theme.SmallSize - 6,
            Theme.FrogRed
        );
        // Lets a long message break onto further lines within the box of 780 by 90.
        form.txt_error.Wrap = true;
        form.btn_login = Widgets.Button(
            card,
            "LoginButton",
            "Login",
            new Vector2(0.5f, 0),
            new Vector2(0, 120),
            new Vector2(400, 140),
            Theme.ButtonGreen
        );
        return form;
    }

    /// <summary>
    /// The label is a child of the box and is handed to the input field as its text. It is 40
    /// narrower and 20 lower than the box, which keeps text 20 from the sides and 10 from top and
    /// bottom.
    /// </summary>
    private static UiInputField Field(UiImage card, string name, string placeholder, float y, bool masked)
    {
        var box = Widgets.Card(card, name, new Vector2(0.5f, 1), new Vector2(0, y), FieldSize, Theme.Card);
        var field = box.Object.AddComponent<UiInputField>();
        field.Placeholder = placeholder;
        field.Masked = masked;
        field.Label = Widgets.Label(
            box,
            "Text",
            "",
            Middle,
            Vector2.Zero,
            FieldSize - new Vector2(40, 20),
            Theme.SmallSize + 6,
            Theme.Ink
        );
        field.Label.OutlineWidth = 0;
        return field;
    }
}
