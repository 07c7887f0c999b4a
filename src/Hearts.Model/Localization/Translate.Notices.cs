/*
 * Supplies the notices about profile and settings files that cannot be read or written. Each
 * method passes its six texts to Pick in the class's usual order, English, Portuguese, Spanish,
 * French, Italian, German. The texts state what has already been done with the file, so the caller
 * has to finish that work before showing them.
 */
namespace Model.Localization;

// Notices the game adds of its own, about its files.
public static partial class Translate
{
    public static string ProfileStartedAfresh() => Pick(_profileStartedAfresh);
    /// <summary>
    /// Reports two finished steps: the unreadable profile was kept, and a new one was started. It
    /// fits only when both succeeded.
    /// </summary>
    private static readonly string[] _profileStartedAfresh =
    [
        "Your saved profile could not be read. It was kept aside, and a new profile was started.",
        "Não foi possível ler o seu perfil salvo. Ele foi guardado à parte e um novo perfil foi criado.",
        "No se pudo leer tu perfil guardado. Se ha apartado y se ha empezado un perfil nuevo.",
        "Votre profil enregistré n'a pas pu être lu. Il a été mis de côté et un nouveau profil a été créé.",
        "Non è stato possibile leggere il profilo salvato. È stato messo da parte ed è stato creato un nuovo profilo.",
        "Dein gespeichertes Profil konnte nicht gelesen werden. Es wurde beiseitegelegt und ein neues Profil angelegt.",
    ];

    public static string SettingsReset() => Pick(_settingsReset);
    /// <summary>
    /// Like the profile notice, it says the old file was kept, but here defaults take over.
    /// </summary>
    private static readonly string[] _settingsReset =
    [
        "Your saved settings could not be read. They were kept aside, and the defaults are in use.",
        "Não foi possível ler as suas configurações salvas. Elas foram guardadas à parte e os valores padrão estão em uso.",
        "No se pudieron leer tus ajustes guardados. Se han apartado y se usan los valores por defecto.",
        "Vos réglages enregistrés n'ont pas pu être lus. Ils ont été mis de côté et les valeurs par défaut sont utilisées.",
        "Non è stato possibile leggere le impostazioni salvate. Sono state messe da parte e si usano i valori predefiniti.",
        "Deine gespeicherten Einstellungen konnten nicht gelesen werden. Sie wurden beiseitegelegt, es gelten die Standardwerte.",
    ];

    public static string SettingsNotSaved() => Pick(_settingsNotSaved);
    /// <summary>
    /// The full disk is put as a question because the cause is not known at this point. The second
    /// sentence holds only while the settings stay in memory.
    /// </summary>
    private static readonly string[] _settingsNotSaved =
    [
        "Your settings cannot be saved (is the disk full?). They hold until the game closes.",
        "Não é possível salvar as suas configurações (o disco está cheio?). Elas valem até o jogo fechar.",
        "No se pueden guardar tus ajustes (¿está lleno el disco?). Se mantienen hasta que se cierre el juego.",
        "Vos réglages ne peuvent pas être enregistrés (le disque est-il plein ?). Ils restent valables jusqu'à la fermeture du jeu.",
        "Non è possibile salvare le impostazioni (il disco è pieno?). Restano valide fino alla chiusura del gioco.",
        "Deine Einstellungen können nicht gespeichert werden (ist die Festplatte voll?). Sie gelten, bis das Spiel beendet wird.",
    ];
}
