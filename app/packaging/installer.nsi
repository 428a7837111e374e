; The Windows installer: for the user who runs it, without administrator rights, shown in Settings > Apps.
; tools/Packager builds it: makensis -DVERSION=1.2.3 -DSOURCE=<published win-x64 folder> -DOUTFILE=<setup.exe>
; -DCOPYRIGHT=<the game's copyright> installer.nsi
!ifndef VERSION | SOURCE | OUTFILE
  !error "define VERSION, SOURCE and OUTFILE"
!endif
!ifndef COPYRIGHT
  !define COPYRIGHT "Pombo Games"
!endif

Unicode true
; The game is x64 only, and a 64-bit installer writes the registry and folders the game's own way.
Target amd64-unicode
SetCompressor /SOLID lzma
RequestExecutionLevel user
ManifestDPIAware true

!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\Melodrop"

Name "Melodrop"
OutFile "${OUTFILE}"
InstallDir "$LOCALAPPDATA\Programs\Melodrop"
InstallDirRegKey HKCU "${UNINSTALL_KEY}" "InstallLocation"
BrandingText "Pombo Games"

VIProductVersion "${VERSION}.0"
VIAddVersionKey "ProductName" "Melodrop"
VIAddVersionKey "CompanyName" "Pombo Games"
VIAddVersionKey "FileDescription" "Melodrop installer"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "LegalCopyright" "${COPYRIGHT}"

!include MUI2.nsh
!include FileFunc.nsh
!include LogicLib.nsh

!define MUI_ICON "melodrop.ico"
!define MUI_UNICON "melodrop.ico"
!define MUI_ABORTWARNING
!define MUI_FINISHPAGE_RUN "$INSTDIR\Melodrop.exe"
!define MUI_FINISHPAGE_RUN_TEXT "Run Melodrop"

!define MUI_PAGE_CUSTOMFUNCTION_LEAVE RefuseForeignFolder
!insertmacro MUI_PAGE_DIRECTORY
!insertmacro MUI_PAGE_INSTFILES
!insertmacro MUI_PAGE_FINISH
!insertmacro MUI_UNPAGE_CONFIRM
!insertmacro MUI_UNPAGE_INSTFILES
!insertmacro MUI_LANGUAGE "English"

Function .onInit
  SetShellVarContext current
FunctionEnd

Function un.onInit
  SetShellVarContext current
FunctionEnd

; The uninstaller removes the install folder whole, so the game goes only into an empty folder or an earlier
; install of it: never into one that holds someone's files.
Function RefuseForeignFolder
  ${DirState} "$INSTDIR" $0
  ${If} $0 == 1
  ${AndIfNot} ${FileExists} "$INSTDIR\Melodrop.exe"
    MessageBox MB_OK|MB_ICONEXCLAMATION "$INSTDIR already holds other files. Choose an empty folder for Melodrop." /SD IDOK
    Abort
  ${EndIf}
FunctionEnd

Section
  ; A silent install (/S /D=...) skips the directory page.
  Call RefuseForeignFolder
  SetOutPath "$INSTDIR"
  File /r "${SOURCE}/*"
  WriteUninstaller "$INSTDIR\Uninstall.exe"
  CreateShortcut "$SMPROGRAMS\Melodrop.lnk" "$INSTDIR\Melodrop.exe"

  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "Melodrop"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "Pombo Games"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\Melodrop.exe"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\Uninstall.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\Uninstall.exe" /S'
  ${GetSize} "$INSTDIR" "/S=0K" $0 $1 $2
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "EstimatedSize" $0
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
SectionEnd

; The player's settings and log are in $LOCALAPPDATA\Melodrop, apart from the game, and stay.
Section "Uninstall"
  Delete "$SMPROGRAMS\Melodrop.lnk"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
  ${If} ${FileExists} "$INSTDIR\Melodrop.exe"
    RMDir /r "$INSTDIR"
  ${Else}
    Delete "$INSTDIR\Uninstall.exe"
    RMDir "$INSTDIR"
  ${EndIf}
SectionEnd
