/*
 * Keeps one row per download status key, with its wording in four languages, and copies the rows
 * into a Localisation under the sheet that DownloadWorker reads. The worker looks its texts up by
 * that sheet and key, so AddTo has to run on the same Localisation before those lookups can find
 * these rows.
 */
using Plavorin.App.Common;
using Plavorin.Platform.Services;

namespace Plavorin.App.Library;

/// <summary>The texts behind the download's status keys, in English, French, German and Spanish.</summary>
public static class DownloadTexts
{
    /// <summary>
    /// The columns are all plain strings, so two swapped languages still compile. Two rows are only
    /// the start of a message: the worker adds a space, the tactic's name and "..." to Downloading,
    /// giving for example "Downloading Corner...", and a space and the server to ConnectionError.
    /// Those two therefore end without punctuation.
    /// </summary>
    private static readonly (string Key, string En, string Fr, string De, string Es)[] Texts =
    [
        (DownloadTextKeys.PleaseWait, "Please wait…", "Veuillez patienter…", "Bitte warten…", "Espere, por favor…"),
        (DownloadTextKeys.NoNetwork, "No network connection", "Pas de connexion réseau", "Keine Netzwerkverbindung", "Sin conexión de red"),
        (DownloadTextKeys.Connecting, "Connecting to the tactics server…", "Connexion au serveur de tactiques…", "Verbindung zum Taktikserver…", "Conectando con el servidor de tácticas…"),
        (DownloadTextKeys.ConnectionError, "Cannot connect to the tactics server", "Impossible de joindre le serveur de tactiques", "Keine Verbindung zum Taktikserver", "No se puede conectar con el servidor de tácticas"),
        (DownloadTextKeys.ConfigureFirst, "Set up your tactics server first (Settings)", "Configurez d'abord votre serveur de tactiques (Réglages)", "Richten Sie zuerst Ihren Taktikserver ein (Einstellungen)", "Configure primero su servidor de tácticas (Ajustes)"),
        (DownloadTextKeys.CannotRead, "Cannot read the tactics on the server", "Impossible de lire les tactiques du serveur", "Die Taktiken auf dem Server sind nicht lesbar", "No se pueden leer las tácticas del servidor"),
        (DownloadTextKeys.NothingNew, "No tactic found on the server", "Aucune tactique sur le serveur", "Keine Taktik auf dem Server", "No hay tácticas en el servidor"),
        (DownloadTextKeys.Preparing, "Preparing the download…", "Préparation du téléchargement…", "Download wird vorbereitet…", "Preparando la descarga…"),
        (DownloadTextKeys.Downloading, "Downloading", "Téléchargement de", "Lade", "Descargando"),
        (DownloadTextKeys.NewList, "Updating the library…", "Mise à jour de la bibliothèque…", "Bibliothek wird aktualisiert…", "Actualizando la biblioteca…"),
        (DownloadTextKeys.DownloadFailed, "Download failed: your tactics are unchanged", "Échec du téléchargement : vos tactiques sont inchangées", "Download fehlgeschlagen: Ihre Taktiken sind unverändert", "La descarga ha fallado: sus tácticas no han cambiado"),
    ];

    /// <summary>Adds the texts to the sheet of the download's keys.</summary>
    public static void AddTo(Localisation localisation)
    {
        // The eleven rows give 44 entries, four for each key.
        foreach (var (key, en, fr, de, es) in Texts)
        {
            // Each code must match the column passed with it; a further language needs a tuple
            // field, a name in the loop's deconstruction and an Add of its own.
            localisation.Add(DownloadTextKeys.Sheet, key, "en", en);
            localisation.Add(DownloadTextKeys.Sheet, key, "fr", fr);
            localisation.Add(DownloadTextKeys.Sheet, key, "de", de);
            localisation.Add(DownloadTextKeys.Sheet, key, "es", es);
        }
    }
}
