using Lumora.Host;

namespace Lumora.Desktop.Inbox;

/// <summary>What a button of the help panel does.</summary>
public readonly record struct HelpInboxAction(HelpInboxActionKind Kind, HelpAsk? Ask);
