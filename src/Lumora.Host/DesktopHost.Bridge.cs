/*
 * Receives the game's calls by class, method and field name. CallStatic and GetStatic hand out the
 * two objects that Call accepts as targets, the host and its activity; Call then picks the work by
 * target and method name. Arg and NoArgs check the argument list before a branch acts on it, and
 * an unknown name throws. Call returns nothing: results reach the game's callbacks through Post,
 * so AttachMainThread must have run before a call that answers.
 */
using AppLogic;

namespace Lumora.Host;

public sealed partial class DesktopHost
{
    public object? CallStatic(string className, string methodName, params object?[] args) =>
        className == GameCallNativeComponent.GameCallAndroidClass && methodName == "Instance"
            ? this
            : throw new MissingMethodException(className, methodName);

    public object? GetStatic(string className, string fieldName) =>
        className == GameCallNativeComponent.OverrideGameActivityClass && fieldName == "instance"
            ? Activity
            : throw new MissingFieldException(className, fieldName);

    public void Call(object target, string methodName, params object?[] args)
    {
        // Targets are told apart by reference, so only the very objects handed out above are
        // accepted.
        if (ReferenceEquals(target, Activity))
        {
            if (methodName != "FriendsHelp")
            {
                throw new MissingMethodException(GameCallNativeComponent.OverrideGameActivityClass, methodName);
            }

            Activity.FriendsHelp(Arg<int>(args, 0, 1));
            return;
        }

        if (!ReferenceEquals(target, this))
        {
            throw new ArgumentException("Not an object of this host.", nameof(target));
        }

        switch (methodName)
        {
            case "GameLaunch":
                // The JSON is built now, from the launch mode at the time of the call, and only
                // its delivery is queued.
                Answer(Arg<IGameCallback>(args, 0, 1), Json(new { game_type = LaunchMode.GameType, target_game_uid = LaunchMode.TargetGameUid }));
                break;
            case "CommonMap":
                Answer(Arg<IGameCallback>(args, 0, 1), CommonMapJson());
                break;
            case "Tinker_HttpBaseUrl":
                Answer(Arg<IGameCallback>(args, 0, 1), Json(new { base_url = Environment.BaseUrl }));
                break;
            case "FriendsHelpEvent":
                // This callback is kept and gets every later help event, unlike the ones that are
                // answered once.
                StartHelpEvents(Arg<IGameCallback>(args, 0, 1));
                break;
            case "LoadingPprogress":
                Loading.Report(Arg<long>(args, 0, 3), Arg<long>(args, 1, 3), Arg<string>(args, 2, 3));
                break;
            case "CloseLoadingUI":
                NoArgs(args);
                Loading.Close();
                break;
            case "LoadingFailed":
                // Read before Loading.Fail runs, so a wrong callback throws here and not when the
                // player retries. The retry itself goes through Post to reach the game on its main
                // thread.
                var retry = Arg<IGameCallback>(args, 2, 3);
                Loading.Fail(Arg<string>(args, 0, 3), Arg<string>(args, 1, 3), () => Post(() => retry.OnSuccess(string.Empty)));
                break;
            case "PostSound":
                StartUpload(Arg<string>(args, 0, 2), Arg<IGameCallback>(args, 1, 2));
                break;
            case "Share":
                SharePicture(Arg<string>(args, 0, 5), Arg<string>(args, 1, 5), Arg<string>(args, 2, 5), Arg<string>(args, 3, 5), Arg<IGameCallback>(args, 4, 5));
                break;
            case "JumpScheme":
                Jump(Arg<string>(args, 0, 1));
                break;
            case "Game2IM":
                NoArgs(args);
                // The flag is set at once, while the event waits for the main thread.
                ExitWasRequested = true;
                Post(() => ExitRequested?.Invoke());
                break;
            case "OnAvatarClicked":
                NoArgs(args);
                Console.WriteLine("host: avatar clicked");
                break;
            case "TestCallback":
                Answer(Arg<IGameCallback>(args, 0, 1), Json(new { host = "desktop", profile = Profile.Name }));
                break;
            case "track":
                Tracking.Append(Arg<string>(args, 0, 5), Arg<int>(args, 1, 5), Arg<int>(args, 2, 5), Arg<string>(args, 3, 5), Arg<string>(args, 4, 5));
                break;
            default:
                throw new MissingMethodException(GameCallNativeComponent.GameCallAndroidClass, methodName);
        }
    }

    private void Answer(IGameCallback callback, string json) => Post(() => callback.OnSuccess(json));

    private void SharePicture(string path, string title, string message, string scheme, IGameCallback callback)
    {
        try
        {
            // A failure of the kinds caught below is answered through OnFailure, so the game still
            // hears back; any other exception leaves through Call.
            var copy = Share.Share(path, title, message, scheme);
            // Without localization or without this key, the notice is just the path of the copy.
            LastNotice = GameEntry.Localization?.HasRawString("Share.PictureSaved") == true
                ? GameEntry.Localization.GetString("Share.PictureSaved", copy)
                : copy;
            Console.WriteLine($"host: shared picture saved to {copy}");
            Answer(callback, Json(new { path = copy }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Post(() => callback.OnFailure(Json(new { error = e.Message })));
        }
    }

    private void Jump(string scheme)
    {
        if (GameDeepLink.TryParse(scheme, out var mode))
        {
            // A friend's link (the success popup's "see" button) also opens the help panel on that friend.
            if (mode.GameType == 2 && mode.TargetGameUid > 0 && Inbox is { } inbox)
            {
                Post(() => inbox.Open(mode.TargetGameUid));
            }

            // Set before the relaunch is posted, because the restarted launch asks GameLaunch,
            // which answers from this property.
            LaunchMode = mode;
            Post(() => RelaunchRequested?.Invoke(mode));
            return;
        }

        // A link that does not parse changes no launch mode; it is only kept as the notice and
        // logged.
        LastNotice = scheme;
        Console.WriteLine($"host: link not handled on the desktop: {scheme}");
    }

    private static void NoArgs(object?[] args)
    {
        if (args.Length != 0)
        {
            throw new ArgumentException($"Expected no arguments, got {args.Length}.");
        }
    }

    private static T Arg<T>(object?[] args, int index, int count)
    {
        // The count must match exactly, so a surplus argument fails like a missing one.
        if (args.Length != count)
        {
            throw new ArgumentException($"Expected {count} arguments, got {args.Length}.");
        }

        // The type test converts nothing and rejects null: a boxed int 5 read as long throws, so
        // LoadingPprogress needs real long values.
        return args[index] is T value ? value : throw new ArgumentException($"Argument {index} is not a {typeof(T).Name}.");
    }
}
