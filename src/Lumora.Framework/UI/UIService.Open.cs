/*
 * Finishes opening a form once its template load ends. The request passed as user data to the load
 * carries the serial id, group and options back into the callbacks, which first drop requests
 * closed in the meantime. A loaded template becomes a node tree with its form and logic linked,
 * then goes through the same opening step as a pooled instance. Load, template and hook failures
 * are logged and fired as a failure event; a finished opening fires the success event.
 */
using Lumora.Framework.Resource;
using Lumora.Framework.Templates;

namespace Lumora.Framework.UI;

public sealed partial class UIService
{
    private void OnLoaded(string assetName, object asset, float duration, object? userData)
    {
        var request = (OpenRequest)userData!;
        // CloseUIForm has already moved a cancelled id from _loading to this set, so removing it
        // here ends the request with no instance and no event.
        if (_releaseOnLoad.Remove(request.SerialId))
        {
            return;
        }

        _loading.Remove(request.SerialId);
        if (!((Template)asset).TryInstantiate(_log, out var root, out var error))
        {
            Fail(request, assetName, error);
            return;
        }

        var logic = root.GetComponent<UIFormLogic>();
        if (logic is null)
        {
            root.Destroy();
            Fail(request, assetName, $"{assetName}: node '(root)': a form template needs a form logic component on its root");
            return;
        }

        var form = root.GetComponent<UIForm>() ?? root.AddComponent<UIForm>();
        form.Logic = logic;
        logic.UIForm = form;
        root.Owner = form;
        OpenInstance(request.SerialId, assetName, request.Group, form, request.PauseCovered, isNew: true, duration, request.UserData);
    }

    private void OnLoadFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        var request = (OpenRequest)userData!;
        if (_releaseOnLoad.Remove(request.SerialId))
        {
            return;
        }

        _loading.Remove(request.SerialId);
        Fail(request, assetName, $"{status}: {errorMessage}");
    }

    private void Fail(OpenRequest request, string assetName, string message)
    {
        _log.Error($"Open UI form failure, asset name '{assetName}', error message '{message}'.");
        _event.Fire(this, OpenUIFormFailureEventArgs.Create(request.SerialId, assetName, request.Group.Name, request.PauseCovered, message, request.UserData));
    }

    private void OpenInstance(int serialId, string assetName, UIGroup group, UIForm form, bool pauseCovered, bool isNew, float duration, object? userData)
    {
        form.SerialId = serialId;
        form.UIFormAssetName = assetName;
        form.UIGroup = group;
        form.PauseCoveredUIForm = pauseCovered;
        form.DepthInUIGroup = 0;
        form.Node.SetParent(group.Node);
        try
        {
            if (isNew)
            {
                form.Logic.OnInit(userData);
            }

            // Add marks the form paused and covered, so the Refresh after OnOpen calls OnResume,
            // and OnReveal if it is on top.
            group.Add(form);
            form.Logic.OnOpen(userData);
            group.Refresh();
        }
        catch (Exception e)
        {
            _log.Error($"Open UI form '{assetName}' failed in its hooks.", e);
            // A throw from OnInit comes before Add, so the form may not be in the group yet.
            if (group.UIForms.Contains(form))
            {
                group.Remove(form);
                group.Refresh();
            }

            form.Node.Destroy();
            _event.Fire(this, OpenUIFormFailureEventArgs.Create(serialId, assetName, group.Name, pauseCovered, e.Message, userData));
            return;
        }

        _event.Fire(this, OpenUIFormSuccessEventArgs.Create(form, duration, userData));
    }
}
