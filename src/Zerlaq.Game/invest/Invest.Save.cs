namespace Zerlaq.Game;

public sealed partial class Invest
{
    private const string SaveHandlerName = "save_exit_action";

    // Saving an Invest game comes with the saved-game work; until then the exit panel offers Exit and Stay.
    private void SaveHandler()
    {
    }

    private void bind_save_button() => btn_saveexit.Hide();
}
