/*
 * Tells the overlay what to run for a pressed button; Answer and Play run only when the action
 * carries an ask.
 */
namespace Lumora.Desktop.Inbox;

public enum HelpInboxActionKind
{
    Close,
    Answer,
    Play,
}
