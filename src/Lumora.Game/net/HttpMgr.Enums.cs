namespace AppLogic;

public partial class HttpMgr
{
    /// <summary>Status codes of the pipeline; only <see cref="Success"/> is acted on.</summary>
    public enum HTTPMsgStateType
    {
        Success = 1000,
        RequestFail = 200,
        ResponseFail = 201,
        ResponseStatusError = 202,
        RequestTimeOut = 203,
        ResponseTimeOut = 204,
        RequestAbort = 205,
        Custom1 = 301,
        Custom2 = 302,
        Unknow = 500,
    }

    /// <summary>Kinds of lines of the garden's operation log, exchanged by name.</summary>
    public enum OperationLogType
    {
        MANOR_UP_SUCCESS = 0,
        MANOR_UP_ACCELERATE = 1,
        MANOR_UP_IMMEDIATELY_SUCCESS = 2,
        MANOR_MOVE_SUCCESS = 3,
        BUY_PROP = 4,
        SALE_PROP = 5,
        USE_PROP = 6,
        STEAL_FRUIT = 7,
        STOLEN_FRUIT = 8,
        APP_BUY_PROP = 9,
        APP_GIVE_PROP = 10,
        APP_GIVEN_PROP = 11,
        APP_MANOR_UP_ACCELERATE = 12,
        APP_ADD_PROP = 13,
    }
}
