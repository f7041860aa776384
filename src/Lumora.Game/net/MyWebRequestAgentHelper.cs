namespace AppLogic;

/// <summary>The agent that performs one request of the web-request service and routes its answer.</summary>
public partial class MyWebRequestAgentHelper
{
}
