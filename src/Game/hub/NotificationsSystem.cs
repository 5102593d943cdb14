using System.Numerics;
using Engine;

/// <summary>
/// The kept pop-up that shows one short message of a fixed kind. Made once; later copies remove
/// themselves. It hides itself after a while, and at every load through the loading screen.
/// </summary>
public class NotificationsSystem : Component
{
    public const float ShowSeconds = 2.2f;

    public static NotificationsSystem? instance { get => Singleton<NotificationsSystem>.instance; set => Singleton<NotificationsSystem>.instance = value; }

    public NotificationsSettings notificationsSettings = new();
    public GameObject? notificationObj;
    public Text? txt;
    public Animator? animator;
    public GameObject? notificationCharacters;
    public Animator? charAnim;
    public Vector2 charCorrection;

    float _hideAt = -1f;

    protected override void Awake()
    {
        if (!Singleton<NotificationsSystem>.Claim(this, DuplicateRule.FirstStays)) return;
        GameObject.DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += OnSceneLoaded;
        // Interface widgets reach the pop-up only through the seam: a panel closing hides the notice on screen.
        NotificationSeam.hide = HideNotification;
    }

    protected override void Start()
    {
        if (notificationObj != null) animator = notificationObj.GetComponent<Animator>();
        SetCharNotifications();
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        if (!Singleton<NotificationsSystem>.Release(this)) return;
        NotificationSeam.hide = null;
    }

    void OnSceneLoaded(Scene scene)
    {
        if (scene.buildIndex == GameScenes.Hub) SetCharNotifications();
    }

    /// <summary>No speech bubble is bound to the characters; tapping one without a task shows nothing.</summary>
    void SetCharNotifications()
    {
        notificationCharacters = null;
        charAnim = null;
    }

    public void ShowNotification(Notifications type)
    {
        var text = notificationsSettings.GetNotification(type);
        if (txt != null) txt.text = text ?? "";
        if (notificationObj == null) return;
        notificationObj.SetActive(true);
        animator?.Play("Notification", 0, 0f);
        _hideAt = Time.unscaledTime + ShowSeconds;
    }

    public void HideNotification()
    {
        notificationObj?.SetActive(false);
        notificationCharacters?.SetActive(false);
        _hideAt = -1f;
    }

    public void NoTasksAvailable(Vector2 position)
    {
        // With no speech bubble bound, a tapped character still answers, through the pop-up.
        if (notificationCharacters == null)
        {
            ShowNotification(Notifications.NoTasks);
            return;
        }
        notificationCharacters.SetActive(true);
        RectTransform.Of(notificationCharacters).position = new Vector3(position + charCorrection, 0f);
        charAnim?.Play("Show", 0, 0f);
    }

    protected override void Update()
    {
        if (_hideAt >= 0f && Time.unscaledTime >= _hideAt) HideNotification();
    }
}
