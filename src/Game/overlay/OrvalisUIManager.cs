/*
 * Ties the account panels, prompts, windows and badge popup to the replies of WebComms. OnCreate
 * claims the single instance and builds the web links; OnStart either refreshes stored tokens or
 * goes straight to the start-up sequence. Replies come in through the Handle methods, and
 * HandleGetProfileResponse finishes both the manual and the automatic sign-in, choosing by
 * autoLoginActive, which must be right before that reply is handled. UnsuccessfulLogin is the
 * shared way out of a failed attempt: it wipes the tokens and runs the start-up sequence again.
 * Badges take their own path, from OnUpdate or the continue button through a waiting routine to
 * ShowBadge.
 */
using System.Collections;
using Quenfold.Engine.UI;
using Velquist.Net;
using Velquist.Orvalis.UI;

namespace Velquist.Orvalis;

/// <summary>
/// Drives the platform account overlay above every scene: start-up with the automatic sign-in from
/// the stored tokens, the manual sign-in and sign-out, the prompts, the platform's pages, the
/// certificate e-mail and the badge popups. The platform client calls it back as its replies arrive.
/// </summary>
public sealed class OrvalisUIManager : Component
{
    public const string AccessTokenKey = "accessToken";
    public const string RefreshTokenKey = "refreshToken";
    public const string EmailKey = "OV_Email";
    public const string welcomKey = "Welcome";
    public const string helloKey = "Hello";
    public const string signInKey = "SignIn?";
    public const string profileQueryString = "?browser=plugin";
    /// <summary>
    /// Comes out as "?browser=plugin&amp;game=velquistgames.tovask.plumwick"; ProfileAddress puts
    /// it after the page code.
    /// </summary>
    public const string badgeQueryString = "?browser=plugin&game=velquistgames." + GameIdentifiers.gameID;

    /// <summary>
    /// Routine names: StopRoutine finds a running routine by the name given to StartRoutine, so
    /// both calls must use the same constant.
    /// </summary>
    private const string StartUpSequence = "InitialSceneLoad";
    private const string BadgeLook = "waitForBadgeLoading";
    private const float MainMenuAdsDelay = 2f;

    private static OrvalisUIManager? _instance;

    /// <summary>
    /// Two darkeners: overlayFade lies under the panels, prompts and badges, windowFade under the
    /// certificate box. HideWindows lifts just windowFade, CloseOverlay lifts both. Fields read
    /// with "!" must be assigned before use, or the call throws.
    /// </summary>
    public OverlayFadeController? overlayFade;
    public OverlayFadeController? windowFade;
    public LoadingPanel? mainOverlayLoadingPanel;
    public LoadingPanel? signInLoadingPanel;
    public ErrorPanel? signInErrorPanel;
    public OrvalisButton? orvalisButton;
    public OVMessageBanner? messageBanner;
    public SimplePanel? signInPanel;
    public SimplePanel? mainMenuPanel;
    public SimplePanel? signInPromptPopup;
    public SimplePanel? gameLockedWarningPopup;
    public SimplePanel? emailCertificateChickenbox;
    public SimplePanel? emailCertificateNotification;
    public SimplePanel? locationPermissionWindow;
    public SimplePanel? locationServicesOffWindow;
    public InputField? postalCodeField;
    public SceneObject? postalCodeProblem;
    public OVAdPopup? dynamicAdPopup;
    public OVXLocalizedText? emailCertificateChickenboxMessage;
    public OVXLocalizedText? emailCertificateNotificationMessage;
    public InputField? emailField;
    public InputField? passwordField;
    public SceneObject? emailSuccessObject;
    public SceneObject? emailFailObject;
    public OVBadgePopup? badgePopup;

    /// <summary>
    /// When true, OnStart runs the automatic sign-in or the start-up sequence, and the main button
    /// stays on screen after the overlay closes.
    /// </summary>
    public bool inMainScene;
    public float delayBeforeShowingMainButton;
    public float delayBeforeShowingBanner;
    public float delayBeforeHidingBanner;
    public string bronzeBadgeTitle = "";
    public string bronzeBadgeDesc = "";
    public string bronzeBadgeTitle_sp = "";
    public string bronzeBadgeDesc_sp = "";
    public SpriteDef? bronzeBadgeSprite;

    public string createAccountWebLink = "";
    public string changePasswordWebLink = "";
    public string profileWebLink = "";
    public string gamesCatalogueWebLink = "";

    public WebViewController? webViewController;
    /// <summary>
    /// Tells HandleGetProfileResponse which ending to run: true for the refresh begun in OnStart,
    /// false for a sign-in typed by the player.
    /// </summary>
    public bool autoLoginActive;
    public bool sawSignInPromptThisSession;
    /// <summary>
    /// True while a tap on the darkener should lead from the offline badge to the sign-in prompt;
    /// showing either prompt clears it.
    /// </summary>
    public bool shownBronzeBadge;
    public bool showingMainButtonSequence;
    /// <summary>
    /// Remembers a HideMainButton call, so that a start-up sequence begun afterwards takes the
    /// button away again when it ends.
    /// </summary>
    public bool suppressMainButton;

    /// <summary>
    /// One wait object serves all three pauses of InitialSceneLoad, its Seconds changed before
    /// each. That works because StartInitialSceneLoad lets a single sequence run at a time.
    /// </summary>
    private readonly WaitSeconds _wait = new(0f);
    private readonly WaitRealSeconds _realWait = new(1f);
    // A badge also waits for a sponsor's full-screen offer to be put away, rather than coming under it.
    private readonly WaitWhile _badgeLoading = new(() => BadgeController.loadingBadges || EventManagerBase.WaitForBadgeData()
        || DynamicAdManager.instance is { FullScreenAdIsActive: true });
    /// <summary>
    /// The page to open when the next page code arrives, or null when none is wanted. There is one
    /// slot, so a later request replaces an earlier one.
    /// </summary>
    private (Func<string, string> Address, string Title)? _pageAwaitingCode;
    /// <summary>
    /// Frame of the last CloseOverlay, which IsOpen compares with the current one; -1 stands for
    /// not closed yet.
    /// </summary>
    private int _closedInFrame = -1;

    /// <summary>
    /// A panel, popup or window of the overlay is up, so the keys belong to it and not to the
    /// screen below (Enter in the password field signs in; it does not start the interview).
    /// </summary>
    public bool IsOpen =>
        Array.Exists([signInPanel, mainMenuPanel, signInPromptPopup, gameLockedWarningPopup, emailCertificateChickenbox, emailCertificateNotification,
                badgePopup?.popupPanel, locationPermissionWindow, locationServicesOffWindow, dynamicAdPopup?.popupPanel],
            panel => panel is { showing: true })
        || signInErrorPanel?.canvasGroup is { BlocksInput: true }
        || signInLoadingPanel?.canvasGroup is { BlocksInput: true }
        // The key that closed a window (Enter in the postal code's field) is not the screen's too.
        || _closedInFrame == Time.FrameCount;

    /// <summary>The one live manager.</summary>
    public static OrvalisUIManager? instance => _instance is { IsDestroyed: false, SceneObject.IsAlive: true } ? _instance : null;

    /// <summary>
    /// Toggles the menu for a signed-in player and the sign-in panel for a signed-out one.
    /// </summary>
    public void MainButton_OnTap()
    {
        // Putting the prompts away also lifts the darkener, which is why it is darkened again at
        // the end when a panel is up.
        HideSignInPrompt();
        HideLockedWarningPrompt();
        var signedIn = WebComms.LoggedIn();
        (signedIn ? mainMenuPanel : signInPanel)!.Toggle();
        // The tap toggled the open panel off, so the rest of the overlay goes with it.
        if (!signInPanel!.showing && !mainMenuPanel!.showing)
        {
            CloseOverlay();
            return;
        }
        ShowGreeting(signedIn);
        overlayFade!.Darken();
    }

    public void LoginButton_OnTap()
    {
        // Must be cleared before the request, or the profile reply would take the automatic ending
        // and leave the sign-in panel and its loading panel up.
        autoLoginActive = false;
        signInLoadingPanel!.Show();
        WebComms.BasicLogin(emailField!.Text, passwordField!.Text);
        // Stored whether or not the sign-in succeeds; OnStart fills the field with it next time.
        Prefs.SetString(EmailKey, emailField.Text);
    }

    public void SignOutButton_OnTap()
    {
        // OnStart needs both stored tokens to sign in by itself, so blanking this one is enough to
        // prevent it on the next start.
        Prefs.SetString(AccessTokenKey, "");
        WebComms.BasicLogout();
        messageBanner!.ShowMessage(helloKey, signInKey, false, true);
        orvalisButton!.HideInitials();
        mainMenuPanel!.Hide();
        signInPanel!.Show();
    }

    public void SignInPrompt_SignInButton_OnTap()
    {
        HideSignInPrompt();
        HideLockedWarningPrompt();
        signInPanel!.Show();
        orvalisButton!.PlayAppearAnimation();
        messageBanner!.ShowMessage(helloKey, signInKey, false, true);
    }

    public void SignInPrompt_CreateAccountButton_OnTap()
    {
        webViewController!.OpenURL(createAccountWebLink, "CREATE ACCOUNT");
        HideSignInPrompt();
        HideLockedWarningPrompt();
        signInPanel!.Show();
        orvalisButton!.PlayAppearAnimation();
    }

    public void SignInPanel_CreateAccountButton_OnTap() => webViewController!.OpenURL(createAccountWebLink, "CREATE ACCOUNT");

    public void ForgotPasswordButton_OnTap() => webViewController!.OpenURL(changePasswordWebLink, "FORGOT PASSWORD");

    /// <summary>The profile opens with a single-use page code in the token's place, never the token itself.</summary>
    public void ProfileButton_OnTap() => OpenWithPageCode(code => ProfileAddress(code, profileQueryString), "ORVALIS PROFILE");

    /// <summary>
    /// Same page as the profile button but with the badge query; the address is built later, when
    /// HandlePageCodeResponse has the code.
    /// </summary>
    public void BadgeButton_OnTap() => OpenWithPageCode(code => ProfileAddress(code, badgeQueryString), "BADGES");

    public void ArcadeButton_OnTap() => webViewController!.OpenURL(gamesCatalogueWebLink, "ORVALIS GAMES");

    /// <summary>The platform's reply to a page code request: the code, or "" when none was given.</summary>
    public void HandlePageCodeResponse(string pageCode)
    {
        // A reply that no page waits for is dropped. After a profile tap and a quick badge tap,
        // the first reply opens the badges and the second ends here.
        if (_pageAwaitingCode is not { } page)
        {
            return;
        }
        // Emptied before the page opens, so one request opens at most one page.
        _pageAwaitingCode = null;
        webViewController!.OpenURL(page.Address(pageCode), page.Title);
    }

    /// <summary>Opens a page of the platform once a fresh page code for the signed-in user has come.</summary>
    public void OpenWithPageCode(Func<string, string> address, string title)
    {
        // The page is noted before the request goes out, so that the reply finds it.
        _pageAwaitingCode = (address, title);
        WebComms.RequestPageCode();
    }

    public void ShowEmailCertificateChickenbox()
    {
        windowFade!.Darken();
        SetEmail();
        emailCertificateChickenbox!.Show();
    }

    public void HideEmailCertificateChickenbox()
    {
        windowFade!.Undarken();
        emailCertificateChickenbox!.Hide();
    }

    public void SendEmailCertificateButton_OnClick()
    {
        // Missing profile values are sent as empty text rather than null. The box closes at once,
        // while windowFade stays dark until HideWindows or HideEmailCertificateChickenbox lifts
        // it.
        WebComms.SendCertificateEmail(CurrentOrvalian.emailAddr ?? "", CurrentOrvalian.firstName ?? "", CurrentOrvalian.orid ?? "");
        emailCertificateChickenbox!.Hide();
    }

    public void SendEmailCertificateButtonAll_OnClick()
    {
        WebComms.SendCertificateEmailAll(CurrentOrvalian.emailAddr ?? "", CurrentOrvalian.firstName ?? "", CurrentOrvalian.orid ?? "");
        emailCertificateChickenbox!.Hide();
    }

    public void EmailSentSuccessfully()
    {
        // One notification popup serves both outcomes, so each handler must switch its own object
        // on and the other off, or the last result would still show.
        emailSuccessObject!.SetActive(true);
        emailFailObject!.SetActive(false);
        emailCertificateNotificationMessage!.SetKey("Email2");
        emailCertificateNotification!.Show();
        emailCertificateChickenbox!.Hide();
    }

    public void EmailFailed()
    {
        emailSuccessObject!.SetActive(false);
        emailFailObject!.SetActive(true);
        emailCertificateNotification!.Show();
        emailCertificateChickenbox!.Hide();
    }

    /// <summary>A tap beside the offline bronze badge leads to the sign-in prompt; beside anything else it closes the overlay.</summary>
    public void Darkener_OnTap()
    {
        if (!shownBronzeBadge)
        {
            CloseOverlay();
            return;
        }
        badgePopup!.Hide();
        ShowSignInPrompt();
        shownBronzeBadge = false;
    }

    public void WindowDarkener_OnTap() => HideWindows();

    public void NagUserToSignUp()
    {
        // Asks at most once in the life of this manager. Prompts opened directly through
        // ShowSignInPrompt do not set the flag and so do not use up this one.
        if (!WebComms.LoggedIn() && !sawSignInPromptThisSession)
        {
            ShowSignInPrompt();
            sawSignInPromptThisSession = true;
        }
    }

    public void ShowSignInPrompt()
    {
        shownBronzeBadge = false;
        overlayFade!.Darken();
        signInPromptPopup!.Show();
    }

    public void HideSignInPrompt()
    {
        overlayFade!.Undarken();
        signInPromptPopup!.Hide();
    }

    public void ShowLockedWarningPrompt()
    {
        shownBronzeBadge = false;
        overlayFade!.Darken();
        gameLockedWarningPopup!.Show();
    }

    public void HideLockedWarningPrompt()
    {
        overlayFade!.Undarken();
        gameLockedWarningPopup!.Hide();
    }

    public void ShowMainButton()
    {
        // Leaving here during a sign-in also keeps suppressMainButton as it was, so an earlier
        // request to hide the button still holds.
        if (WebComms.loggingIn)
        {
            return;
        }
        StartRoutine(ShowMainButtonRoutine());
        suppressMainButton = false;
    }

    public void HideMainButton()
    {
        Log.Info("HideMainButton()");
        // A stopped routine never reaches its own last lines, so the flag it would have cleared is
        // cleared here.
        if (showingMainButtonSequence)
        {
            StopRoutine(StartUpSequence);
            showingMainButtonSequence = false;
        }
        mainOverlayLoadingPanel!.Hide();
        orvalisButton!.PlayDisappearAnimation();
        messageBanner!.Hide();
        CloseOverlay();
        // Matters when no sequence is running yet, for example while the token refresh is pending:
        // the reply starts the sequence, which sees this flag at its end.
        suppressMainButton = true;
    }

    public void ShowLocationPermissionWindow()
    {
        overlayFade!.Darken();
        locationPermissionWindow!.Show();
    }

    /// <summary>The overlay closes first: the location-off window may follow at once, and must stay.</summary>
    public void LocationPermissionAllow_OnTap()
    {
        CloseOverlay();
        LocationService.instance?.RequestPermission();
    }

    public void LocationPermissionDeny_OnTap()
    {
        LocationService.instance?.OnDeny();
        CloseOverlay();
    }

    public void ShowLocationServicesOffWindow()
    {
        overlayFade!.Darken();
        // Clears the notice left by an earlier wrong entry before the window is seen again.
        postalCodeProblem?.SetActive(false);
        locationServicesOffWindow!.Show();
    }

    public void HideLocationServicesOffWindow() => CloseOverlay();

    /// <summary>The postal code typed in the location-off window stands in for the position; one that does not look like a postal code is said so and kept for correcting.</summary>
    public void LocationServicesOff_UsePostalCode_OnTap()
    {
        // A missing GetZipCode instance is handled like a refused code: the window stays open and
        // the notice appears.
        if (GetZipCode.instance is { } lookup && lookup.UseTypedPostalCode(postalCodeField!.Text))
        {
            CloseOverlay();
            return;
        }
        postalCodeProblem?.SetActive(true);
    }

    public void CloseOverlay()
    {
        // Keeps IsOpen true for the rest of this frame. HideWindows on its own does not mark the
        // frame.
        _closedInFrame = Time.FrameCount;
        HideWindows();
        dynamicAdPopup?.Hide();
        signInPanel!.Hide();
        mainMenuPanel!.Hide();
        messageBanner!.Hide();
        // Outside the main scene the button appears just for the overlay's use, so it leaves with
        // it.
        if (!inMainScene)
        {
            orvalisButton!.PlayDisappearAnimation();
        }
        overlayFade!.Undarken();
    }

    /// <summary>Hides the popups and windows; the sign-in and menu panels, the banner and their darkener stay.</summary>
    public void HideWindows()
    {
        signInPromptPopup!.Hide();
        gameLockedWarningPopup!.Hide();
        badgePopup!.Hide();
        emailCertificateChickenbox!.Hide();
        emailCertificateNotification!.Hide();
        // The ad manager and the two location windows may be absent and are skipped then; the
        // other popups must be assigned.
        DynamicAdManager.instance?.CloseFullscreenAds();
        locationPermissionWindow?.Hide();
        locationServicesOffWindow?.Hide();
        windowFade!.Undarken();
    }

    public void HandleLoginRequestResponse(bool responseTimeout, int statusCode, int responseCode)
    {
        // The timeout is tested first, whatever the codes say. After that 200 with 10500 goes on
        // to fetch the profile, 200 with another code is explained by APIErrorMessages, and a
        // status such as 503 gives "Login error: 503".
        if (responseTimeout)
        {
            FailSignIn("Timeout");
        }
        else if (statusCode == 200 && responseCode == 10500)
        {
            WebComms.GetProfile();
        }
        else if (statusCode == 200)
        {
            FailSignIn("Login Error: " + APIErrorMessages.GetErrorMessage(responseCode));
        }
        else if (statusCode == -1)
        {
            FailSignIn("Unspecified error");
        }
        else
        {
            FailSignIn("Login error: " + statusCode);
        }
    }

    public void HandleGetProfileResponse(bool responseTimeout, int statusCode, int responseCode)
    {
        if (responseTimeout)
        {
            Log.Info("Timeout on GetProfile()");
        }
        else if (statusCode == 200 && responseCode == 10600)
        {
            // Both kinds of sign-in end here. The manual one swaps the sign-in panel for the menu;
            // the automatic one opens no panel and runs the start-up sequence.
            if (autoLoginActive)
            {
                OnSuccessfulAutoLogin();
            }
            else
            {
                OnSuccessfulLogin();
            }
        }
        else if (statusCode == 200)
        {
            UnsuccessfulLogin("Get Profile Error: " + APIErrorMessages.GetErrorMessage(responseCode));
        }
        else
        {
            UnsuccessfulLogin("Couldn't get Profile. (Error code: " + statusCode + ")");
        }
    }

    /// <summary>Called only when the refresh did not succeed.</summary>
    public void HandleRequestRefreshTokenResponse(bool responseTimeout, int statusCode, int responseCode)
    {
        // A timeout is logged and then judged by its codes like any other reply. Unless they are
        // 200 and 10900, the tokens are cleared and the error panel is shown.
        if (responseTimeout)
        {
            Log.Info("Timeout on RequestRefreshToken()");
        }
        if (statusCode == 200 && responseCode == 10900)
        {
            return;
        }
        UnsuccessfulLogin(statusCode == 200
            ? "Error signing in! Try signing in manually."
            : "Couldn't log in. (Error code: " + statusCode + ")");
    }

    protected override void OnCreate()
    {
        // A second manager removes its whole object tree and returns before touching _instance, so
        // the first one stays in charge.
        if (instance != null)
        {
            Transform.Root.SceneObject.Destroy();
            return;
        }
        _instance = this;
        webViewController ??= GetComponent<WebViewController>();
        // Trailing slashes are cut so that the paths below join with exactly one, whether or not
        // the setting ends in a slash. The results replace links assigned earlier.
        var site = Settings.Get(PlatformSettings.ProfileSiteUrlKey).Trim().TrimEnd('/');
        createAccountWebLink = site + "/signup/";
        changePasswordWebLink = site + "/changepassword";
        profileWebLink = site + "/profile/";
        gamesCatalogueWebLink = Settings.Get(PlatformSettings.GamesCatalogueUrlKey).Trim();
    }

    protected override void OnStart()
    {
        WebComms.Init();
        GenerateUUID.Init();
        orvalisButton!.SetTouchable(false);
        if (inMainScene)
        {
            var access = Prefs.GetString(AccessTokenKey, "");
            var refresh = Prefs.GetString(RefreshTokenKey, "");
            autoLoginActive = false;
            // Needs both tokens and no current sign-in. The start-up sequence is held back here;
            // OnSuccessfulAutoLogin or UnsuccessfulLogin starts it once the outcome is known.
            if (access.Length > 0 && refresh.Length > 0 && !WebComms.LoggedIn())
            {
                mainOverlayLoadingPanel!.Show();
                WebComms.accessToken = access;
                WebComms.refreshToken = refresh;
                WebComms.RequestRefreshToken();
                autoLoginActive = true;
            }
            else
            {
                StartInitialSceneLoad();
            }
        }
        DynamicAdManager.instance?.ShowMainMenuAds(MainMenuAdsDelay);
        emailField!.Text = Prefs.GetString(EmailKey, "");
        BadgeController.CreateInstance();
        // Covers a player who is already signed in when this scene starts, for whom no sign-in
        // reply will announce the badges.
        if (WebComms.LoggedIn())
        {
            EventManagerBase.ReadyToShowBadges();
        }
    }

    protected override void OnUpdate()
    {
        if (EventManagerBase.GetShouldShowBadges())
        {
            CheckForBadges();
        }
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed in OnCreate also passes here and must not clear the reference to
        // the live manager.
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void ShowGreeting(bool signedIn)
    {
        if (signedIn)
        {
            messageBanner!.ShowMessage(welcomKey, FullName(), false, false);
        }
        else
        {
            messageBanner!.ShowMessage(helloKey, signInKey, false, true);
        }
    }

    /// <summary>The profile with a page code; without one, the profile page that asks the player to sign in on the site.</summary>
    private string ProfileAddress(string pageCode, string query) =>
        (pageCode.Length > 0 ? profileWebLink + pageCode : profileWebLink.TrimEnd('/')) + query;

    private static string FullName() => CurrentOrvalian.firstName + " " + CurrentOrvalian.lastName;

    /// <summary>Starts the start-up sequence afresh; one that is running is stopped first.</summary>
    private void StartInitialSceneLoad()
    {
        StopRoutine(StartUpSequence);
        StartRoutine(InitialSceneLoad(), StartUpSequence);
    }

    /// <summary>
    /// The delays add up: with 1, 2 and 5 seconds the button appears at 1, the banner at 3, and the
    /// banner goes at 8.
    /// </summary>
    private IEnumerator InitialSceneLoad()
    {
        showingMainButtonSequence = true;
        _wait.Seconds = delayBeforeShowingMainButton;
        yield return _wait;
        mainOverlayLoadingPanel!.Hide();
        orvalisButton!.PlayAppearAnimation();
        _wait.Seconds = delayBeforeShowingBanner;
        yield return _wait;
        // Asked after the waits, so the banner matches the sign-in state of that moment.
        if (WebComms.LoggedIn())
        {
            SetMessageBanner_LoggedIn();
        }
        else
        {
            messageBanner!.ShowMessage(helloKey, signInKey, false, true);
        }
        _wait.Seconds = delayBeforeHidingBanner;
        yield return _wait;
        // An open panel keeps the banner, since it carries that panel's greeting; CloseOverlay
        // hides it later.
        if (!signInPanel!.showing && !mainMenuPanel!.showing)
        {
            messageBanner!.Hide();
        }
        // Cleared before HideMainButton is called below, which would otherwise stop this very
        // routine from inside.
        showingMainButtonSequence = false;
        if (suppressMainButton)
        {
            HideMainButton();
            // HideMainButton has just set the flag again, so it is cleared last; otherwise the
            // next sequence would hide the button too.
            suppressMainButton = false;
        }
    }

    private IEnumerator ShowMainButtonRoutine()
    {
        orvalisButton!.PlayAppearAnimation();
        yield return _realWait;
        // The sign-in state is read after the pause, so initials are set for whoever is signed in
        // by then.
        if (WebComms.LoggedIn())
        {
            orvalisButton.SetInitialsText(CurrentOrvalian.GetInitials());
            orvalisButton.ShowInitials();
        }
    }

    private void SetMessageBanner_LoggedIn()
    {
        messageBanner!.ShowMessage(welcomKey, FullName(), false, false);
        orvalisButton!.SetInitialsText(CurrentOrvalian.GetInitials());
        orvalisButton.ShowInitials();
        if (!inMainScene)
        {
            orvalisButton.PlayAppearAnimation();
        }
    }

    private void SetEmail() => emailCertificateChickenboxMessage!.SetKey("Email1");

    /// <summary>
    /// Failures of the sign-in request itself also tell the badge events; profile and refresh
    /// failures call UnsuccessfulLogin directly.
    /// </summary>
    private void FailSignIn(string errorMessage)
    {
        UnsuccessfulLogin(errorMessage);
        EventManagerBase.BadgeEventFailed();
    }

    private void UnsuccessfulLogin(string errorMessage)
    {
        Log.Info(errorMessage);
        // Both stored tokens go, so the next start does not retry with the ones that failed.
        Prefs.SetString(AccessTokenKey, "");
        Prefs.SetString(RefreshTokenKey, "");
        WebComms.ClearLogin();
        signInLoadingPanel!.Hide();
        signInErrorPanel!.Show(errorMessage);
        StartInitialSceneLoad();
        // ShowMainButton does nothing while this is true, so each ending that finishes an attempt
        // must reset it.
        WebComms.loggingIn = false;
    }

    private void OnSuccessfulLogin()
    {
        SetMessageBanner_LoggedIn();
        signInLoadingPanel!.Hide();
        signInPanel!.Hide();
        // The menu takes the place of the sign-in panel, so the darkener is left as it is.
        mainMenuPanel!.Show();
        StoreTokens();
        mainOverlayLoadingPanel!.Hide();
        EventManagerBase.ReadyToShowBadges();
        WebComms.loggingIn = false;
    }

    /// <summary>The refresh may have renewed the tokens; the stored ones follow, so the next start uses live ones.</summary>
    private void OnSuccessfulAutoLogin()
    {
        StoreTokens();
        StartInitialSceneLoad();
        EventManagerBase.ReadyToShowBadges();
        WebComms.loggingIn = false;
        SendAppOpenedEvent();
    }

    private static void StoreTokens()
    {
        // A null token is stored as empty text, which OnStart treats as no token.
        Prefs.SetString(AccessTokenKey, WebComms.accessToken ?? "");
        Prefs.SetString(RefreshTokenKey, WebComms.refreshToken ?? "");
    }

    public void ShowBadge(Badge newBadge, bool offline)
    {
        overlayFade!.Darken();
        // The offline flag decides what the popup's continue button does: a badge shown with false
        // is confirmed as viewed, an offline one is not.
        badgePopup!.ShowBadge(newBadge, offline);
    }

    /// <summary>The next badge follows; after the last, a signed-out player is asked to sign in.</summary>
    public void BadgePopupContinueButton_OnTap()
    {
        // OVBadgePopup confirms the viewed badge before calling this, so the queue is checked with
        // that already done.
        badgePopup!.Hide();
        if (BadgeController.CheckForQueuedBadges())
        {
            CheckForBadges();
        }
        else if (!WebComms.LoggedIn())
        {
            ShowSignInPrompt();
        }
        else if (!signInPanel!.showing && !mainMenuPanel!.showing)
        {
            // With a panel still open the darkener belongs to it and stays.
            overlayFade!.Undarken();
        }
    }

    /// <summary>The first badge as a signed-out player sees it; it is not queued, signing in claims it.</summary>
    public void ShowOfflineBronzeBadge()
    {
        ShowBadge(new Badge(bronzeBadgeTitle, bronzeBadgeDesc, bronzeBadgeTitle_sp, bronzeBadgeDesc_sp, bronzeBadgeSprite), true);
        // Set after the popup is up; Darkener_OnTap reads it to lead on to the sign-in prompt.
        shownBronzeBadge = true;
    }

    /// <summary>Tells the platform, once a run has signed in again at start, that the game was opened.</summary>
    public void SendAppOpenedEvent() => EventManagerBase.SendDataEvent("appOpened", [("opened", "true")]);

    private void CheckForBadges()
    {
        Log.Info("checking for badges");
        // One look at a time: two requests in a row would otherwise show the same badge twice.
        StopRoutine(BadgeLook);
        StartRoutine(WaitForBadgeLoading(), BadgeLook);
    }

    private IEnumerator WaitForBadgeLoading()
    {
        // Holds until badges and their data have loaded and no full-screen ad is active. If there
        // is no badge then, nothing is shown or darkened.
        yield return _badgeLoading;
        if (BadgeController.GetLatestBadge() is { } badge)
        {
            ShowBadge(badge, false);
        }
    }
}
