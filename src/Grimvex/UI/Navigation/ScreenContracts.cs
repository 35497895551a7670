namespace Grimvex.UI.Navigation;

/// <summary>A screen that is handed data just before it is shown.</summary>
public interface IScreenWithData<in TData>
{
    void SetData(TData data);
}

/// <summary>A screen that ends with an answer.</summary>
public interface IModal<TResult>
{
    Task<TResult> WaitForResult();
}

/// <summary>A modal that decides for itself what a click on the backdrop does.</summary>
public interface IBackdropDismissible
{
    void OnBackdropDismiss();
}
